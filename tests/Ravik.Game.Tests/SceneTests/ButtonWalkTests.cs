using System.Text;
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>
/// The game scene walked as a player walks it: from the menu, every button a click can reach on every screen that
/// can be reached, breadth first up to a bounded number of clicks. Each click must change what is on screen, and a
/// run must always be startable and endable, back to the menu. Buttons are found, not listed, so a new screen is
/// walked as soon as it exists.
/// </summary>
public class ButtonWalkTests
{
    /// <summary>Clicks from the menu the walk goes at most.</summary>
    const int MaxDepth = 6;
    /// <summary>
    /// Wall time a screen gets to settle after a click, and the stillness that counts as settled: two seconds, so
    /// that the run's controls, which stay while the hero falls, give way to the game-over screen.
    /// </summary>
    const float SettleLimitSeconds = 10f;
    const float SettleCheckSeconds = 0.5f;
    const int SettledChecks = 4;
    /// <summary>Frames before each click in which the screen changes by itself: that much is not the click's doing.</summary>
    const int IdleFrames = 2;

    /// <summary>
    /// Buttons that change nothing on screen by rule, by object name, with the rule; none today. The buttons whose
    /// operations come later are quiet by the scene validation's table of them. An entry that changes the screen,
    /// or is never reached, fails.
    /// </summary>
    static readonly (string button, string why)[] QuietByRule = Array.Empty<(string, string)>();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(25)]
    [InlineData(300)]
    public void Every_reachable_button_changes_the_screen_and_a_run_always_starts_and_ends(int badges)
    {
        var walk = new Walk(badges);
        walk.Run();

        var problems = new List<string>(walk.Dead.Select(d => $"a press changes nothing: {d}"));
        problems.AddRange(walk.Diverged.Select(d => $"a replay of the same presses went another way: {d}"));
        var quiet = QuietByRule.Select(q => q.button).ToHashSet();
        foreach (var name in quiet.Except(walk.PressedQuiet))
            problems.Add($"{name} is on the list of quiet buttons but {(walk.PressedNames.Contains(name) ? "changed the screen" : "was never reached")}: take it off");
        if (!walk.ReachedRun) problems.Add("no path of clicks from the menu starts a run");
        if (!walk.ReachedGameOver) problems.Add("no path of clicks from the menu ends a run");
        if (!walk.BackToMenu) problems.Add("no path of clicks from the menu comes back to the menu after a run");
        Assert.True(problems.Count == 0, $"{badges} badges, {walk.States} screens, {walk.Clicks} clicks:\n" + string.Join("\n", problems) + "\n" + walk.Describe());
    }

    /// <summary>One breadth-first walk: every path is replayed from a fresh launch, so each click is judged alone.</summary>
    sealed class Walk(int badges)
    {
        readonly HashSet<string> _quietNames = QuietByRule.Select(q => q.button).Concat(SceneValidationTests.ButtonsBoundLater).ToHashSet();
        readonly HashSet<string> _seen = new();
        readonly StringBuilder _trail = new();

        public readonly List<string> Dead = new();
        /// <summary>Presses a replay of the same path could not make again: the walk needs the game to repeat itself.</summary>
        public readonly List<string> Diverged = new();
        public readonly HashSet<string> PressedNames = new();
        public readonly HashSet<string> PressedQuiet = new();
        public bool ReachedRun, ReachedGameOver, BackToMenu;
        public int States, Clicks;

        public void Run()
        {
            var queue = new Queue<List<string>>();
            queue.Enqueue(new List<string>());
            using (var start = Launch())
            {
                _seen.Add(Screen.Key(start));
                States++;
            }
            while (queue.Count > 0)
            {
                var path = queue.Dequeue();
                List<string> presses;
                using (var g = Launch())
                {
                    Replay(g, path);
                    presses = Screen.Presses(g);
                }
                foreach (var press in presses)
                {
                    using var g = Launch();
                    bool afterRun = Replay(g, path);
                    var step = string.Join(" > ", path.Append(press));
                    if (!Screen.CanPress(g, press))
                    {
                        Diverged.Add(step);
                        continue;
                    }
                    string name = Screen.NameOf(press);
                    bool quiet = _quietNames.Contains(name);

                    var (changed, key) = PressAndJudge(g, press);
                    Clicks++;
                    afterRun |= Note(g);
                    if (afterRun && g.Shown(MainMenuScreen.ScreenName) && !g.Vars.isCurrentlyOnGameplay) BackToMenu = true;
                    if (changed) PressedNames.Add(name);
                    if (!changed && quiet) PressedQuiet.Add(name);
                    if (!changed && !quiet) Dead.Add(step);
                    // The back key's screen is the same over every screen: its buttons are walked over the menu.
                    bool walkOn = path.Count == 0 || !press.StartsWith(Screen.KeyPrefix, StringComparison.Ordinal);
                    if (changed && walkOn && path.Count + 1 < MaxDepth && !Screen.Quit(g) && _seen.Add(key))
                    {
                        States++;
                        _trail.AppendLine($"  {step}\n      offers {key}");
                        queue.Enqueue(path.Append(press).ToList());
                    }
                }
            }
        }

        public string Describe() => "screens reached by:\n" + _trail;

        GameSceneHost Launch()
        {
            var g = new GameSceneHost().WithBadges(badges);
            // Past the loading screen, onto the menu.
            g.Host.Advance(GameScene.LoadingScreenSeconds + SettleCheckSeconds);
            Settle(g);
            return g;
        }

        /// <summary>Makes the path's presses in turn, as the walk made them; whether a run ended on the way.</summary>
        bool Replay(GameSceneHost g, List<string> path)
        {
            bool ended = Note(g);
            foreach (var press in path)
            {
                if (!Screen.CanPress(g, press)) break;
                g.Host.Step(IdleFrames);
                Screen.Press(g, press);
                Settle(g);
                ended |= Note(g);
            }
            return ended;
        }

        /// <summary>Whether this screen is past the end of a run; notes what the walk has seen of a run.</summary>
        bool Note(GameSceneHost g)
        {
            ReachedRun |= g.Vars.isCurrentlyOnGameplay;
            ReachedGameOver |= g.Vars.isGameOver;
            return g.Vars.isGameOver;
        }

        /// <summary>
        /// Presses and says whether the screen changed: at once (what the press showed, hid or rewrote, less what the
        /// same frames change without a press) or once it settled (a different screen to press on).
        /// </summary>
        static (bool changed, string key) PressAndJudge(GameSceneHost g, string press)
        {
            string keyBefore = Screen.Key(g);
            var before = Screen.Snapshot(g);
            g.Host.Step(IdleFrames);
            var idle = Screen.Snapshot(g);
            var noise = new HashSet<string>(before);
            noise.SymmetricExceptWith(idle);

            Screen.Press(g, press);
            var after = Screen.Snapshot(g);
            var diff = new HashSet<string>(idle);
            diff.SymmetricExceptWith(after);
            diff.ExceptWith(noise);
            Settle(g);
            string key = Screen.Key(g);
            return (diff.Count > 0 || key != keyBefore, key);
        }

        /// <summary>
        /// Runs until the buttons on offer stay the same for a while (timed panels come in), within a limit. A screen
        /// with nothing to press is on its way somewhere (the hero's fall before the game-over panel): it waits on.
        /// </summary>
        static void Settle(GameSceneHost g)
        {
            string key = Screen.Buttons(g);
            int still = 0;
            for (float t = 0; t < SettleLimitSeconds && !Screen.Quit(g); t += SettleCheckSeconds)
            {
                if (still >= SettledChecks && Screen.Clickable(g).Count > 0) break;
                g.Host.Advance(SettleCheckSeconds);
                string now = Screen.Buttons(g);
                still = now == key ? still + 1 : 0;
                key = now;
            }
        }
    }

    /// <summary>What a player sees and can press.</summary>
    static class Screen
    {
        /// <summary>
        /// Keys that open a screen no button opens (the back key's exit screen), pressed on every screen beside its
        /// buttons. The keys that press a button (pause) are walked through their buttons.
        /// </summary>
        static readonly string[] ScreenKeys = { Manager.BackKeyAction };
        public const string KeyPrefix = "key:";

        /// <summary>The presses a screen offers: its clickable buttons by path, and the screen keys.</summary>
        public static List<string> Presses(GameSceneHost g) =>
            Clickable(g).Select(b => PathOf(b.gameObject)).Concat(ScreenKeys.Select(k => KeyPrefix + k)).ToList();

        public static bool CanPress(GameSceneHost g, string press) => press.StartsWith(KeyPrefix, StringComparison.Ordinal) || Find(g, press) != null;

        public static string NameOf(string press) => press.StartsWith(KeyPrefix, StringComparison.Ordinal) ? press : press[(press.LastIndexOf('/') + 1)..];

        static UIButton? Find(GameSceneHost g, string path) => Clickable(g).FirstOrDefault(b => PathOf(b.gameObject) == path);

        /// <summary>A key tapped, or a click as the mouse makes it: down on the button's middle, a frame (a held control,
        /// such as the charge, a second), up on the same spot.</summary>
        const float HoldSeconds = 1f;

        public static void Press(GameSceneHost g, string press)
        {
            if (press.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                g.Host.Tap(press[KeyPrefix.Length..]);
                g.Host.Step();
                return;
            }
            var button = Find(g, press)!;
            var ui = g.Scene.GetSystem<UISystem>();
            var at = button.rectTransform.GetCanvasRect().center;
            g.Scene.MakeCurrent();
            ui.PointerDown(at);
            if (button.onRelease.Count > 0) g.Host.Advance(HoldSeconds);
            else g.Host.Step();
            ui.PointerUp(at);
            g.Host.Step();
        }

        /// <summary>The active, interactive buttons a click on their middle reaches (nothing drawn over them).</summary>
        public static List<UIButton> Clickable(GameSceneHost g)
        {
            var ui = g.Scene.GetSystem<UISystem>();
            var found = new List<UIButton>();
            foreach (var b in g.Scene.FindObjectsOfType<UIButton>(false))
                if (b.IsInteractive && ui.HitTest(b.rectTransform.GetCanvasRect().center) == b) found.Add(b);
            found.Sort((a, b) => string.CompareOrdinal(PathOf(a.gameObject), PathOf(b.gameObject)));
            return found;
        }

        /// <summary>The buttons up and interactive, covered or not: what changes when a screen comes or goes (cheaper than hit tests).</summary>
        public static string Buttons(GameSceneHost g)
        {
            var sb = new StringBuilder();
            foreach (var b in g.Scene.FindObjectsOfType<UIButton>(false))
                if (b.IsInteractive) sb.Append(b.gameObject.name).Append('|');
            return sb.ToString();
        }

        /// <summary>
        /// A screen's identity for the walk: the kinds of button it offers (a button's screen and its name without
        /// numbers, so that buying one entry or another of a list is the same screen), the screens up with buttons,
        /// covered or not (the shop over the menu is not the shop over the game-over panel), and whether the game
        /// asked to quit.
        /// </summary>
        public static string Key(GameSceneHost g)
        {
            var kinds = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var b in Clickable(g))
                kinds.Add(ScreenOf(b.gameObject) + "/" + new string(b.gameObject.name.Where(c => !char.IsDigit(c)).ToArray()));
            var screens = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var b in g.Scene.FindObjectsOfType<UIButton>(false))
                if (b.isActiveAndEnabled) screens.Add(ScreenOf(b.gameObject));
            return string.Join("|", kinds) + " on " + string.Join("|", screens) + (Quit(g) ? " quit" : "");
        }

        /// <summary>The first two levels of an object's path: its canvas and the screen on it.</summary>
        static string ScreenOf(GameObject go) => string.Join("/", PathOf(go).Split('/').Take(2));

        public static bool Quit(GameSceneHost g) => g.Host.Services.Platform is FakePlatform { QuitRequested: true };

        /// <summary>
        /// What is drawn: each visible graphic with its text or sprite, the hero's body state and place, and a request
        /// to quit. A click that shows, hides, rewrites or moves any of it changed the screen.
        /// </summary>
        public static HashSet<string> Snapshot(GameSceneHost g)
        {
            var drawn = new List<Graphic>();
            g.Scene.GetSystem<UISystem>().CollectDrawList(drawn);
            var shot = new HashSet<string>();
            foreach (var gr in drawn)
            {
                if (gr.drawAlpha <= 0.01f) continue;
                string what = gr switch
                {
                    UIText t => "=" + t.text,
                    UIImage i => "@" + i.spriteId + "#" + i.frame,
                    _ => "",
                };
                shot.Add(PathOf(gr.gameObject) + what);
            }
            var hero = g.Vars.ravik;
            if (hero != null && hero.gameObject.activeInHierarchy)
                shot.Add($"hero {hero.mySpriteAnimation?.currentState} {hero.transform.position.X:F2}");
            if (Quit(g)) shot.Add("quit");
            // A link opened in the player's browser is what a share or more-games button does.
            if (g.Host.Services.Platform is FakePlatform { OpenedUrls.Count: > 0 } platform) shot.Add($"opened {platform.OpenedUrls.Count}");
            return shot;
        }

        /// <summary>The object's names from the root down; a name its siblings share gets its place among them.</summary>
        public static string PathOf(GameObject go)
        {
            var parts = new List<string>();
            for (var t = go.transform; t != null; t = t.parent)
            {
                string part = t.gameObject.name;
                var parent = t.parent;
                if (parent != null)
                {
                    int same = 0, index = 0;
                    for (int i = 0; i < parent.childCount; i++)
                    {
                        var c = parent.GetChild(i);
                        if (c.gameObject.name != part) continue;
                        if (c == t) index = same;
                        same++;
                    }
                    if (same > 1) part += "~" + index;
                }
                parts.Add(part);
            }
            parts.Reverse();
            return string.Join("/", parts);
        }
    }
}
