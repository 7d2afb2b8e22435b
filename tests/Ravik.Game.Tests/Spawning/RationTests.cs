/*
 * Tests the two rationed spawners, one for the knife killer and one for the motorcycle rider,
 * which send an enemy and then close their own ration until a timer opens it again. What a call
 * does depends on the meters run, whether the ration is open and whether the last such enemy still
 * lives. Each test sets these by hand, calls the spawner and counts who is on the street. The mix
 * usually holds a single other enemy, so a draw passed on to it can be recognised, and a frame is
 * stepped because such a draw arrives one frame later.
 */
namespace Ravik.Game.Tests.Spawning;

public class RationTests
{
    /// <summary>
    /// Sent means the rationed enemy appears and its ration closes; Redrawn means the closed ration
    /// passes the turn to another draw from the mix; Nothing means the turn is lost without a
    /// redraw.
    /// </summary>
    public enum Outcome { Sent, Redrawn, Nothing }

    // A redirected draw is told apart by what this mix sends.
    const string Redraw = nameof(GameVars.generateGrusko);

    /// <summary>
    /// The rows mark the borders of three rules. A closed ration redraws up to 199 meters but no
    /// longer counts at 200. An open ration sends the killer, except that below 40 meters a living
    /// one blocks the next: 39 gives nothing and 40 sends.
    /// </summary>
    [Theory]
    // meters, may send, one still alive, outcome
    [InlineData(100, true, false, Outcome.Sent)]
    [InlineData(100, false, false, Outcome.Redrawn)]
    [InlineData(100, false, true, Outcome.Redrawn)]
    [InlineData(199, false, false, Outcome.Redrawn)]
    [InlineData(200, false, true, Outcome.Sent)]
    [InlineData(20, true, false, Outcome.Sent)]
    [InlineData(20, true, true, Outcome.Nothing)]
    [InlineData(39, true, true, Outcome.Nothing)]
    [InlineData(40, true, true, Outcome.Sent)]
    public void The_rationed_knife_killer(int meters, bool canKiller, bool alive, Outcome outcome)
    {
        using var f = new SpawnFixture();
        f.Mix(Redraw);
        f.Vars.meters = meters;
        f.CanKiller = canKiller;
        f.Vars.killerIsAlive = alive;

        f.Vars.generateEnemyKillerOneAtATime();
        f.Step();

        Assert.Equal(outcome == Outcome.Sent ? 1 : 0, f.OnStreetCount(PoolTypes.EnemyKiller));
        Assert.Equal(outcome == Outcome.Redrawn ? 1 : 0, f.OnStreetCount(PoolTypes.EnemyGrusko));
        // Only a sent killer closes the ration; the other outcomes leave it as it was.
        Assert.Equal(outcome == Outcome.Sent ? false : canKiller, f.CanKiller);
        Assert.Equal(outcome == Outcome.Sent || alive, f.Vars.killerIsAlive);
        // The timer that opens the ration again runs only after a killer was sent.
        Assert.Equal(outcome == Outcome.Sent, f.Vars.IsInvoking(nameof(GameVars.setCanKillerTrue)));
    }

    [Fact]
    public void A_knife_killer_pause_lasts_6_3_s_and_below_40_meters_the_next_waits_for_his_death()
    {
        using var f = new SpawnFixture();
        f.Mix(Redraw);
        f.Vars.meters = 20;
        f.Vars.generateEnemyKillerOneAtATime();
        var killer = Assert.Single(f.OnStreet(PoolTypes.EnemyKiller)).GetComponent<Enemy>()!;

        f.Advance(GameVars.KillerRationPause - 0.1f);
        Assert.False(f.CanKiller);
        f.Advance(0.2f);
        Assert.True(f.CanKiller);

        // The ration is open again but the first killer still lives at 20 meters, so this turn is
        // lost; it is not redrawn either, as the count of the other enemy shows.
        f.Vars.generateEnemyKillerOneAtATime();
        f.Step();
        Assert.Single(f.OnStreet(PoolTypes.EnemyKiller));
        Assert.Equal(0, f.OnStreetCount(PoolTypes.EnemyGrusko));

        // Hits are repeated until he dies, so the test does not depend on how much life he has.
        var probe = new GameObject(f.Scene, "probe") { tag = "bullet" };
        while (!killer.isDead) killer.minusLife(probe, false, false, false, false);
        Assert.False(f.Vars.killerIsAlive);

        // The lost turn did not close the ration, so his death alone is enough for the next one to
        // come. The count is two because the dead killer is still on the street.
        f.Vars.generateEnemyKillerOneAtATime();
        Assert.Equal(2, f.OnStreetCount(PoolTypes.EnemyKiller));
    }

    /// <summary>
    /// Here a closed ration redraws up to 419 meters and stops counting at 420, and a living rider
    /// blocks the next one up to 199. The pause after a send has three lengths: one up to 180
    /// meters, one from 181 to 419 and one from 420.
    /// </summary>
    [Theory]
    // meters, may send, one still alive, outcome, pause before the next
    [InlineData(100, true, false, Outcome.Sent, GameVars.MotorRationPauseEarly)]
    [InlineData(180, true, false, Outcome.Sent, GameVars.MotorRationPauseEarly)]
    [InlineData(181, true, false, Outcome.Sent, GameVars.MotorRationPauseMid)]
    [InlineData(419, true, false, Outcome.Sent, GameVars.MotorRationPauseMid)]
    [InlineData(200, true, true, Outcome.Sent, GameVars.MotorRationPauseMid)]
    [InlineData(420, true, false, Outcome.Sent, GameVars.MotorRationPauseLate)]
    [InlineData(420, false, true, Outcome.Sent, GameVars.MotorRationPauseLate)]
    [InlineData(100, false, false, Outcome.Redrawn, 0f)]
    [InlineData(419, false, false, Outcome.Redrawn, 0f)]
    [InlineData(100, true, true, Outcome.Nothing, 0f)]
    [InlineData(199, true, true, Outcome.Nothing, 0f)]
    public void The_rationed_motorcycle_rider(int meters, bool canMotor, bool alive, Outcome outcome, float pause)
    {
        using var f = new SpawnFixture();
        f.Mix(Redraw);
        f.Vars.meters = meters;
        f.CanMotor = canMotor;
        f.Vars.motorIsAlive = alive;

        f.Vars.generateEnemyMotorAtATime();
        f.Step();

        // The logged flags are those from before the call, even when the rider is sent and both of
        // them change.
        Assert.True(EngineLog.Current.Contains($"{canMotor}  {alive}   GENE MOTOR!!!"));
        Assert.Equal(outcome == Outcome.Sent ? 1 : 0, f.OnStreetCount(PoolTypes.EnemyMotor));
        Assert.Equal(outcome == Outcome.Redrawn ? 1 : 0, f.OnStreetCount(PoolTypes.EnemyGrusko));
        Assert.Equal(outcome == Outcome.Sent || alive, f.Vars.motorIsAlive);
        // Without a send, the ration keeps its state and no timer runs, so there is no pause to
        // measure.
        if (outcome != Outcome.Sent)
        {
            Assert.Equal(canMotor, f.CanMotor);
            Assert.False(f.Vars.IsInvoking(nameof(GameVars.setCanMotorTrue)));
            return;
        }

        Assert.False(f.CanMotor);
        // Checks 0.1 s on either side of the pause's end, a margin that also takes in the frame
        // already stepped.
        f.Advance(pause - 0.1f);
        Assert.False(f.CanMotor);
        f.Advance(0.2f);
        Assert.True(f.CanMotor);
    }

    [Fact]
    public void A_redirected_draw_of_the_same_rationed_entry_comes_back_once_a_frame_until_the_ration_ends()
    {
        using var f = new SpawnFixture();
        // The only entry is the rationed spawner itself, so each redraw picks it again. Waiting a
        // frame between draws is what keeps this from calling itself without end.
        f.Mix(nameof(GameVars.generateEnemyMotorAtATime));
        f.Vars.meters = 100;
        f.CanMotor = false;

        f.Vars.generateEnemyMotorAtATime();
        f.Step(5);
        // One line from the direct call and one from each of the five frames.
        Assert.Equal(6, EngineLog.Current.Count("False  False   GENE MOTOR!!!"));
        Assert.Equal(0, f.OnStreetCount(PoolTypes.EnemyMotor));

        // Opens the ration by hand; the redraw already waiting then sends one rider and the chain
        // ends, so five more frames bring no second one.
        f.Vars.setCanMotorTrue();
        f.Step();
        Assert.Single(f.OnStreet(PoolTypes.EnemyMotor));
        f.Step(5);
        Assert.Single(f.OnStreet(PoolTypes.EnemyMotor));
        Assert.False(f.Vars.IsInvoking(nameof(GameVars.generateEnemyMotorAtATime)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_rationed_spawners_rest_while_paused_or_during_a_boss_fight(bool paused, bool boss)
    {
        using var f = new SpawnFixture();
        f.Mix(Redraw);
        f.Vars.meters = 100;
        f.CanKiller = false;
        f.CanMotor = false;
        f.Manager.gameIsPaused = paused;
        f.Vars.BIG_BOSS_IS_ON = boss;

        // The first pass has both rations closed, which would normally redraw; the second has them
        // open, which would normally send. Neither may put anyone on the street.
        for (int i = 0; i < 2; i++)
        {
            f.Vars.generateEnemyKillerOneAtATime();
            f.Vars.generateEnemyMotorAtATime();
            f.Step();
            f.CanKiller = true;
            f.CanMotor = true;
        }

        Assert.Equal(0, f.StreetCounts().Sum());
        Assert.False(f.Vars.killerIsAlive);
        Assert.False(f.Vars.motorIsAlive);
        // The motorcycle's line is logged even then.
        Assert.Equal(2, EngineLog.Current.Lines.Count(l => l.EndsWith("   GENE MOTOR!!!")));
    }
}
