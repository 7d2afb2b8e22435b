namespace Ravik.Game;

// Leaving the game in the middle of a run.
public partial class GameVars
{
    /// <summary>
    /// The game closes (the exit screen's quit, the window's close button): a run in play counts as a game over for
    /// the statistics, so its kills and deaths are folded into the lifetime counters, its score can be the new best
    /// and the badges are kept. Nothing else of a game over runs (no panel, no ads). The scene flushes the store
    /// right after.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (isCurrentlyOnGameplay && !isGameOver)
        {
            isGameOver = true;
            score = kills * BIG_BOSS_LEVEL;
            foldRunIntoStats();
            saveAllStats();
            saved_pandorBadge();
        }
        // Between the hero's fall and the game-over panel, the best score is not written yet.
        if (isGameOver && score > highscore)
        {
            highscore = score;
            PlayerPrefs.SetInt(SaveKeys.For(HighScoreKey, saveFileName), highscore);
        }
    }
}
