namespace Ravik.Game;

/// <summary>
/// The best-score marker: once the running score passes the best score by more than 5, it is released and scrolls
/// in from the right with the street, at most once per run.
/// </summary>
public class flagBestScore : Behaviour
{
    public static flagBestScore instance = null!;

    const float CheckPeriod = 1.55f;
    const float ScrollSpeed = -0.33f;
    const float StartX = 14f;
    const float EndX = -14f;
    // The running score must beat the best by more than this before the marker shows.
    const int Margin = 5;

    Transform myTransform = null!;
    /// <summary>The last running score computed by the check, less the margin.</summary>
    public int score;
    bool canMove;
    /// <summary>Released this run.</summary>
    public bool isDone;

    protected override void Start()
    {
        instance = this;
        myTransform = transform;
        InvokeRepeating(nameof(checkIfNaHighscore), CheckPeriod, CheckPeriod);
    }

    void checkIfNaHighscore()
    {
        if (isDone) return;
        var vars = GameVars.instance;
        if (vars.highscore <= 0) return;
        score = vars.kills * vars.BIG_BOSS_LEVEL - Margin;
        if (vars.highscore < score)
        {
            canMove = true;
            isDone = true;
        }
    }

    protected override void FixedUpdate()
    {
        var vars = GameVars.instance;
        if (vars.stopGroundSpeed || !canMove || myTransform.position.X <= EndX) return;
        vars.globalMoveX(myTransform, ScrollSpeed);
    }

    /// <summary>Back off screen to the right, ready for the next run.</summary>
    public void reset()
    {
        canMove = false;
        isDone = false;
        var t = transform;
        var p = t.position;
        t.position = new Vector3(StartX, p.Y, p.Z);
    }

    public void startShow()
    {
        canMove = true;
    }
}
