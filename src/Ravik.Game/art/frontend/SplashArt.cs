/*
 * Draws the studio intro in code and packs it as sprites and clips. Build turns each entry of the
 * Frames table into a picture through LoloFrameOf, adds the chalk logo and defines three clips;
 * PlayAlongClip sets how long each picture stays and which events fire with it. The wall, board
 * and stool form a separate sprite that RegisterBackdrop hands to a library. Backdrop and Lolo
 * share one coordinate system, and his position is baked into his pictures, so board, stool and
 * pose positions must be changed together. Clips refer to poses by index, so the order of the
 * table matters as well.
 */
using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Frontend;

/// <summary>
/// The studio intro: a night wall with a chalkboard (<see cref="Backdrop"/>), the studio's mascot Lolo Buwan
/// (<see cref="Lolo"/>), an old man with a cane who shuffles in, sits on his stool, cracks his back, plays a game until
/// a paper moon bonks him, and chalks the studio's name on the board; and the logo that appears there (<see cref="Logo"/>).
/// Local coordinates of the intro set: the board's centre is at (<see cref="BoardX"/>, <see cref="BoardY"/>), the
/// floor at <see cref="FloorY"/>.
/// </summary>
public static class SplashArt
{
    public const string SubjectName = "splash";
    /// <summary>
    /// Build puts the sprites Lolo and Logo in its art set, but not this one: the backdrop reaches
    /// a library only through RegisterBackdrop.
    /// </summary>
    public const string Backdrop = "splash.backdrop";
    public const string Lolo = "splash.lolo";
    public const string Logo = "splash.logo";
    public const string PlayAlong = "playAlong";
    public const string Idle = "idle";
    /// <summary>Lolo at the board, chalk in hand: the short intro of later launches.</summary>
    public const string AtBoard = "atBoard";
    /// <summary>
    /// Each letter used here needs a case in Glyph. A character without one leaves a blank the
    /// width of a letter, which is how the space between the words comes about.
    /// </summary>
    public const string StudioName = "TRICYCLE MOON";
    /// <summary>
    /// BackdropFrame extends the board 3.4 to each side and 1.9 up and down from this centre, so it
    /// covers x -1.1 to 5.7 and y -0.75 to 3.05. Lolo's x positions in Frames and the stool's are
    /// plain numbers and don't follow if the board is moved.
    /// </summary>
    public const float BoardX = 2.3f, BoardY = 1.15f, FloorY = -2.6f;
    /// <summary>The scale the logo is shown at; it is drawn larger by the inverse, so it then fills the board.</summary>
    public const float LogoShownScale = 0.5974f;

    // Lolo's colours: a teal polo with a cream stripe, brown slacks, rubber slippers, a rattan cane.
    static readonly Color Skin = Color.Hex("#E3A47C");
    /// <summary>
    /// Marks skin that is turned away or in shadow: the back arm, the ear, the nose and the lower
    /// end of the face's gradient.
    /// </summary>
    static readonly Color SkinShade = Color.Hex("#C9835F");
    static readonly Color Polo = Palette.ShopTeal;
    static readonly Color Slacks = Color.Hex("#7A5238");
    static readonly Color Slipper = Palette.SignBlue;
    static readonly Color Cane = Color.Hex("#C98A4B");
    static readonly Color WhiteHair = Color.Hex("#EEEAF4");
    /// <summary>
    /// Half transparent because the lens is painted over the eye, which has to show through it.
    /// </summary>
    static readonly Color Lens = Color.Hex("#DFF6FF", 0.5f);
    static readonly Color Wood = Color.Hex("#8A5A3A");
    static readonly Color Board = Color.Hex("#23403A");
    static readonly Color BoardFrame = Color.Hex("#6B4429");
    static readonly Color Chalk = Color.Hex("#F4F1E6");
    static readonly Color Wall = Color.Hex("#332E58");
    static readonly Color WallBrick = Color.Hex("#3B3563");
    static readonly Color Floor = Color.Hex("#2A2540");
    static readonly Color Pad = Palette.GunMetal;
    static readonly Color Moon = Palette.WindowWarm;
    static readonly Color MoonDeep = Palette.WindowAmber;

    /// <summary>What Lolo does in one sprite frame.</summary>
    enum Act { Walk, Tap, Sit, BackAche, Scratch, Play, LookUp, Bonk, Chalk }

    /// <summary>
    /// One pose to draw. X is where his hips are in the intro's coordinates, and Phase, 0 or 1,
    /// picks between the two variants of an act, such as cane up and cane down.
    /// </summary>
    readonly record struct LoloFrame(Act Act, float X, int Phase);

    // Sprite frames of Lolo, in order: eight steps in, a tap of the cane, then the sitting and standing business.
    static readonly LoloFrame[] Frames =
    {
        new(Act.Walk, -4.2f, 0), new(Act.Walk, -3.95f, 1), new(Act.Walk, -3.7f, 0), new(Act.Walk, -3.45f, 1),
        new(Act.Walk, -3.2f, 0), new(Act.Walk, -2.95f, 1), new(Act.Walk, -2.7f, 0), new(Act.Walk, -2.5f, 1),
        new(Act.Tap, -2.5f, 0), new(Act.Tap, -2.5f, 1),
        new(Act.Sit, -2.5f, 0), new(Act.BackAche, -2.5f, 0), new(Act.Scratch, -2.5f, 0), new(Act.Scratch, -2.5f, 1),
        new(Act.Play, -2.5f, 0), new(Act.Play, -2.5f, 1), new(Act.LookUp, -2.5f, 0), new(Act.LookUp, -2.5f, 1),
        new(Act.Bonk, -2.5f, 0), new(Act.Bonk, -2.5f, 1), new(Act.Chalk, -1.35f, 0), new(Act.Chalk, -1.35f, 1),
    };

    /// <summary>
    /// Positions in the Frames table, kept in step by hand. Inserting or removing a pose there
    /// shifts those after it, and these numbers must shift too, or the clips show the wrong
    /// pictures without any error.
    /// </summary>
    const int WalkFrames = 8, TapA = 8, TapB = 9, SitF = 10, AcheF = 11, ScratchA = 12, ScratchB = 13, PlayA = 14, PlayB = 15,
        LookA = 16, LookB = 17, BonkA = 18, BonkB = 19, ChalkA = 20, ChalkB = 21;

    internal static ArtSet Build()
    {
        // The 22 poses are drawn here once, and the clips then only list indices into that array.
        // A pose held for many ticks therefore costs one picture.
        var set = new ArtSet();
        var lolo = new SpriteFrame[Frames.Length];
        for (int i = 0; i < Frames.Length; i++) lolo[i] = LoloFrameOf(Frames[i]);
        set.Add(Lolo, lolo);
        set.Add(Logo, new[] { LogoFrame() });
        // Frame 0 is the first walking step at x -4.2, the same picture PlayAlong starts on.
        set.Clips.Add(new ArtClip(Idle, Lolo, new[] { 0 }, loop: true));
        // Uses the pose that PlayAlong ends on, so the short intro shows him exactly where the
        // long one leaves him.
        set.Clips.Add(new ArtClip(AtBoard, Lolo, new[] { ChalkB }, loop: true));
        set.Clips.Add(PlayAlongClip());
        return set;
    }

    /// <summary>The intro's one performance at 12 frames a second, with the sound and end events on its frames.</summary>
    static ArtClip PlayAlongClip()
    {
        // One entry per tick, holding a pose index. The holds below add up to 77 ticks, about 6.4
        // seconds at 12 a second.
        var frames = new List<int>();
        var events = new List<ArtEvent>();
        // Appends a pose for count ticks and can attach an event to the first of them.
        void Hold(int frame, int count, string? ev = null)
        {
            // Must come before the loop: at this moment frames.Count is the index the first new
            // tick will get. After the loop it would point just past the hold.
            if (ev != null) events.Add(new ArtEvent(frames.Count, ev));
            for (int k = 0; k < count; k++) frames.Add(frame);
        }
        // Added directly because the walk below is a loop of single-tick holds, and the footsteps
        // sound should start once rather than at each step.
        events.Add(new ArtEvent(0, "play_sound_footsteps"));
        // One tick per step, since each walking pose is already drawn further right: x goes from
        // -4.2 to -2.5 in eight ticks.
        for (int i = 0; i < WalkFrames; i++) Hold(i, 1);
        // Two taps of four ticks each, on ticks 8 to 15: the cane is up for two, then down for
        // two.
        Hold(TapA, 2, "play_sound_stick"); Hold(TapB, 2); Hold(TapA, 2, "play_sound_stick"); Hold(TapB, 2);
        Hold(SitF, 5, "play_sound_sit");
        Hold(AcheF, 8, "play_sound_oldmanBack");
        // Alternates the two poses for eight ticks. The event is passed only at k = 0, so the
        // sound starts once and not at each change; the playing and chalking loops work the same
        // way.
        for (int k = 0; k < 4; k++) Hold(k % 2 == 0 ? ScratchA : ScratchB, 2, k == 0 ? "play_sound_awBackScratch" : null);
        for (int k = 0; k < 6; k++) Hold(k % 2 == 0 ? PlayA : PlayB, 2, k == 0 ? "play_sound_controller" : null);
        Hold(LookA, 3, "play_sound_woop"); Hold(LookB, 3);
        Hold(BonkA, 3, "play_sound_hitHead"); Hold(BonkB, 6);
        // Six holds of two ticks, ticks 64 to 75. The last k is 5, which is odd, so the loop
        // already finishes on ChalkB.
        for (int k = 0; k < 6; k++) Hold(k % 2 == 0 ? ChalkA : ChalkB, 2, k == 0 ? "play_sound_chalk" : null);
        // A single extra tick, index 76, that gives the closing event a place of its own after the
        // chalking. It repeats ChalkB, so the picture doesn't change.
        Hold(ChalkB, 1, "showItBaby");
        return new ArtClip(PlayAlong, Lolo, frames.ToArray(), loop: false, events: events);
    }

    /// <summary>
    /// Drawn when Value is first read and kept from then on. That one shared instance is also what
    /// RegisterBackdrop compares against.
    /// </summary>
    static readonly Lazy<SpriteAsset> BackdropAsset = new(() => new SpriteAsset(Backdrop, new[] { BackdropFrame() }));

    /// <summary>The screen-wide wall, registered beside the catalogue like the street's strips.</summary>
    public static void RegisterBackdrop(SpriteLibrary lib)
    {
        // Comparing by reference makes repeated calls harmless: once the library returns this very
        // instance, nothing is added. If Get gives anything else for the name, the asset is added.
        if (!ReferenceEquals(lib.Get(Backdrop), BackdropAsset.Value)) lib.Add(BackdropAsset.Value);
    }

    // ---- the set ------------------------------------------------------------------------------------------------

    static SpriteFrame BackdropFrame()
    {
        // Painted from back to front: wall, bricks, floor, board, smudges, ledge, stool and last
        // the glow, which therefore tints what lies under it.
        var s = new Sketch();
        s.Box(-11, FloorY, 11, 6, Wall, 0, bottom: Palette.SkyTop);
        // Brick courses, faint, offset every other row.
        for (int row = 0; row < 16; row++)
        {
            float y = FloorY + 0.25f + row * 0.55f;
            for (int col = -10; col < 10; col++)
            {
                // Odd rows move half a brick to the right. Their last brick starts at 10.45 and
                // would end at 11.45, so the right edge below is capped at 11, the end of the
                // wall.
                float x = col * 1.1f + (row % 2) * 0.55f;
                s.Box(x + 0.05f, y, MathF.Min(x + 1.0f, 11f), y + 0.45f, WallBrick, 0, radius: 0.06f);
            }
        }
        s.Box(-11, -6, 11, FloorY, Floor, 0, bottom: Palette.InkBase);
        s.Seg(-11, FloorY, 11, FloorY, 0.06f, Palette.Ink(Floor));
        // The chalkboard with a chalk ledge.
        float bx0 = BoardX - 3.4f, bx1 = BoardX + 3.4f, by0 = BoardY - 1.9f, by1 = BoardY + 1.9f;
        // The frame is a larger box painted first. The board then covers its middle and leaves a
        // border 0.22 wide.
        s.Box(bx0 - 0.22f, by0 - 0.22f, bx1 + 0.22f, by1 + 0.22f, BoardFrame, radius: 0.12f, bottom: Palette.Shade(BoardFrame));
        s.Box(bx0, by0, bx1, by1, Board, Thin, bottom: Palette.Shade(Board));
        // Old chalk smudges.
        for (int k = 0; k < 5; k++)
            s.Oval(V(bx0 + 0.9f + k * 1.3f, by0 + 0.6f + Hash(k) * 2.4f), V(0.6f, 0.18f), Chalk.WithAlpha(0.06f), 0, rotation: 10 - k * 7);
        s.Box(bx0 - 0.1f, by0 - 0.38f, bx1 + 0.1f, by0 - 0.2f, BoardFrame, radius: 0.04f);
        s.Rect(V(bx1 - 0.6f, by0 - 0.14f), V(0.32f, 0.09f), Chalk, Thin, 0.04f);
        // The stool Lolo sits on.
        Stool(s, -2.3f);
        // A warm lamp glow from the upper left, like the dusk street.
        for (int k = 0; k < 8; k++) s.Oval(V(-6.5f, 4.2f), V(2.5f + k * 0.7f, 1.9f + k * 0.5f), Palette.SunRim.WithAlpha(0.022f), 0);
        return s.Frame();
    }

    /// <summary>
    /// Part of the backdrop, not of Lolo's pictures, so it stands there before he arrives. Its
    /// centre, -2.3, and seat top, 0.95 above the floor, are matched to his sitting poses, whose
    /// hips are at x -2.5 and 1.05 above the floor.
    /// </summary>
    static void Stool(Sketch s, float x)
    {
        s.Seg(x - 0.42f, FloorY + 0.02f, x - 0.3f, FloorY + 0.8f, 0.1f, Wood);
        s.Seg(x + 0.42f, FloorY + 0.02f, x + 0.3f, FloorY + 0.8f, 0.1f, Wood);
        s.Box(x - 0.56f, FloorY + 0.78f, x + 0.56f, FloorY + 0.95f, Wood, radius: 0.06f, bottom: Palette.Shade(Wood));
    }

    // ---- Lolo -----------------------------------------------------------------------------------------------------

    static SpriteFrame LoloFrameOf(LoloFrame f)
    {
        // The body hangs on a chain of points: the hip from X, the shoulder from the hip and lean,
        // the head from the shoulder. Moving one carries along what is built on it. Shapes are
        // painted from back to front, so the order of the blocks below decides what covers what.
        var s = new Sketch();
        // Hip height is the same for sitting and standing. What this changes is the legs, and it
        // keeps the small walking bob out of seated poses.
        bool sitting = f.Act is Act.Sit or Act.BackAche or Act.Scratch or Act.Play or Act.LookUp or Act.Bonk;
        float x = f.X;
        // Hip and shoulder heights; the figure stoops a little, more when his back hurts.
        float hipY = sitting ? FloorY + 1.05f : FloorY + 1.05f + (f.Act == Act.Walk && f.Phase == 1 ? 0.05f : 0);
        float lean = f.Act switch { Act.BackAche => 0.28f, Act.Walk or Act.Tap => 0.12f, Act.Chalk => 0.02f, Act.LookUp => -0.08f, _ => 0.08f };
        var hip = V(x, hipY);
        var shoulder = V(x + lean, hipY + 0.95f);
        float squash = f.Act == Act.Bonk && f.Phase == 0 ? 0.85f : 1f;
        var head = shoulder + V(0.12f, 0.5f * squash);

        // Shadow on the floor.
        s.Oval(V(x + 0.1f, FloorY + 0.02f), V(0.75f, 0.1f), Palette.InkBase.WithAlpha(0.35f), 0);

        // Legs: back one first.
        if (sitting)
        {
            // The knees go forward at about hip height and the feet stand below them, which is
            // what makes the figure read as seated.
            Leg(s, hip + V(-0.08f, 0), hip + V(0.5f, 0.02f), V(x + 0.5f, FloorY + 0.08f), true);
            Leg(s, hip + V(0.08f, 0), hip + V(0.62f, -0.02f), V(x + 0.7f, FloorY + 0.08f), false);
        }
        else
        {
            // A negative stride swaps the feet. In phase 0 the back foot is at x - 0.26 and the
            // near one at x + 0.36; in phase 1 they are at x + 0.18 and x - 0.08, so the legs
            // cross.
            float stride = f.Act == Act.Walk ? (f.Phase == 0 ? 0.26f : -0.18f) : 0.08f;
            Leg(s, hip + V(-0.05f, 0), hip + V(-stride * 0.5f, -0.55f), V(x - stride, FloorY + 0.08f), true);
            Leg(s, hip + V(0.05f, 0), hip + V(stride * 0.5f + 0.05f, -0.55f), V(x + stride + 0.1f, FloorY + 0.08f), false);
        }

        // The back arm (behind the body).
        var backShoulder = shoulder + V(-0.18f, -0.08f);
        switch (f.Act)
        {
            case Act.BackAche: Arm(s, backShoulder, backShoulder + V(-0.32f, -0.45f), hip + V(-0.26f, 0.25f), true); break;
            case Act.Scratch:
                // The cane behind his back, held up and rubbed across it.
                var top = backShoulder + V(-0.35f, f.Phase == 0 ? 0.6f : 0.45f);
                // The hand is also the cane's upper end. Between the phases it drops by 0.15 while
                // the lower end shifts by 0.16 the other way, which gives the rubbing motion.
                Arm(s, backShoulder, backShoulder + V(-0.3f, 0.35f), top, true);
                s.Seg(top.X, top.Y, hip.X - 0.25f + (f.Phase == 0 ? 0.08f : -0.08f), hip.Y + 0.1f, 0.09f, Cane);
                break;
            default: Arm(s, backShoulder, backShoulder + V(-0.1f, -0.45f), backShoulder + V(0.02f, -0.85f), true); break;
        }

        // Body: a round-shouldered polo over a small belly.
        var body = new[]
        {
            hip + V(-0.34f, -0.05f), hip + V(0.36f, -0.05f), hip + V(0.44f, 0.4f), shoulder + V(0.3f, -0.08f),
            shoulder + V(0.12f, 0.1f), shoulder + V(-0.22f, 0.08f), shoulder + V(-0.36f, -0.14f), hip + V(-0.38f, 0.35f),
        };
        s.Poly(body, Polo, bottom: Palette.Shade(Polo));
        // The stripe's ends lie 45% of the way up the back edge, points 7 to 6, and the front
        // edge, points 2 to 3, so it follows the lean. Reordering the outline's points would send
        // it elsewhere.
        s.Stroke(new[] { Vector2.Lerp(body[7], body[6], 0.45f), Vector2.Lerp(body[2], body[3], 0.45f) }, 0.1f, Palette.Cream);
        s.Rect(shoulder + V(0.0f, -0.02f), V(0.34f, 0.1f), Palette.Cream, Thin, 0.04f);
        s.Box(hip.X - 0.36f, hip.Y - 0.12f, hip.X + 0.38f, hip.Y + 0.02f, Palette.Shade(Slacks), Thin);

        // Comes after the body, so the head covers the collar, and before the near arm, so a
        // raised hand stays in front.
        Head(s, head, f, squash);

        // The near arm: what it holds is what the moment is about.
        var nearShoulder = shoulder + V(0.2f, -0.1f);
        switch (f.Act)
        {
            case Act.Walk:
            case Act.Tap:
            {
                // Lifts the hand by 0.16 and the cane's tip by 0.26. The marks on the floor are
                // drawn in the other phase, when the tip is down.
                bool up = f.Act == Act.Tap && f.Phase == 0;
                var hand = V(x + 0.62f, hip.Y + (up ? 0.28f : 0.12f));
                Arm(s, nearShoulder, nearShoulder + V(0.22f, -0.42f), hand, false);
                s.Seg(hand.X + 0.04f, hand.Y + 0.12f, hand.X + 0.14f, up ? FloorY + 0.3f : FloorY + 0.04f, 0.09f, Cane);
                s.Stroke(Arc(hand + V(-0.06f, 0.14f), V(0.12f, 0.1f), 0, 180, 8), 0.09f, Cane);
                if (f.Act == Act.Tap && f.Phase == 1) TapMarks(s, V(hand.X + 0.14f, FloorY + 0.05f));
                break;
            }
            case Act.Play:
            case Act.LookUp:
            case Act.Bonk:
            {
                // Worked out from the hip and shared by three acts, so the controller stays in his
                // lap while he looks up and is hit. It shows a press only in phase 1 of Play.
                var pad = hip + V(0.55f, 0.45f);
                Arm(s, nearShoulder, nearShoulder + V(0.12f, -0.4f), pad + V(-0.05f, 0), false);
                Controller(s, pad, f.Act == Act.Play && f.Phase == 1);
                // The cane leans on the stool.
                s.Seg(x - 0.6f, FloorY + 0.02f, x - 0.95f, FloorY + 1.3f, 0.09f, Cane);
                break;
            }
            case Act.Chalk:
            {
                // With x at -1.35 the hand comes to about -0.53, a little inside the board's left
                // edge at -1.1. The dust below repeats these two heights plus 0.05, so change both
                // together.
                var hand = shoulder + V(0.8f, f.Phase == 0 ? 0.85f : 0.6f);
                Arm(s, nearShoulder, nearShoulder + V(0.4f, 0.15f), hand, false);
                s.Rect(hand + V(0.12f, 0.05f), V(0.16f, 0.06f), Chalk, Thin, 0.02f, 30);
                s.Seg(x - 0.55f, FloorY + 0.02f, x - 0.5f, FloorY + 1.25f, 0.09f, Cane);
                break;
            }
            case Act.BackAche:
                Arm(s, nearShoulder, nearShoulder + V(0.2f, -0.42f), hip + V(0.5f, 0.15f), false);
                s.Seg(x + 0.8f, FloorY + 0.02f, x + 0.62f, hip.Y + 0.15f, 0.09f, Cane);
                break;
            default:
                Arm(s, nearShoulder, nearShoulder + V(0.2f, -0.42f), hip + V(0.5f, 0.12f), false);
                s.Seg(x + 0.85f, FloorY + 0.02f, x + 0.65f, hip.Y + 0.12f, 0.09f, Cane);
                break;
        }

        // The moon comes down over successive poses: 2.2 above the head's centre, then 1.1, then
        // 0.75 at the hit. In the second Bonk pose it has bounced off to the right, turned by 45
        // degrees.
        if (f.Act == Act.LookUp) PaperMoon(s, head + V(0.1f, f.Phase == 0 ? 2.2f : 1.1f), 0);
        if (f.Act == Act.Bonk)
        {
            PaperMoon(s, head + (f.Phase == 0 ? V(0.25f, 0.75f) : V(1.3f, 1.4f)), f.Phase == 0 ? 10 : 45);
            Dizzy(s, head + V(0, 0.72f), f.Phase);
        }
        if (f.Act == Act.Chalk) ChalkDust(s, shoulder + V(1.0f, f.Phase == 0 ? 0.9f : 0.65f), f.Phase);
        return s.Frame();
    }

    /// <summary>
    /// The three joints come from the caller and nothing keeps the limb's length constant, so a new
    /// pose needs joints that look right together. The trouser leg stops 0.1 above the foot point
    /// to leave room for the slipper.
    /// </summary>
    static void Leg(Sketch s, Vector2 hip, Vector2 knee, Vector2 foot, bool back)
    {
        var cloth = back ? Palette.Shade(Slacks) : Slacks;
        s.Stroke(new[] { hip, knee, foot + V(0, 0.1f) }, 0.28f, cloth, Line);
        s.Oval(foot + V(0.1f, -0.02f), V(0.2f, 0.07f), back ? Palette.Shade(Slipper) : Slipper);
        s.Oval(foot + V(0.06f, 0.04f), V(0.08f, 0.06f), Skin, Thin);
    }

    /// <summary>
    /// The upper arm is drawn as sleeve and the forearm as bare skin, so the elbow is also where
    /// the sleeve ends. The back arm uses the darker shades to set it behind the body.
    /// </summary>
    static void Arm(Sketch s, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool back)
    {
        s.Stroke(new[] { shoulder, elbow }, 0.22f, back ? Palette.Shade(Polo) : Polo, Line);
        s.Stroke(new[] { elbow, hand }, 0.15f, back ? SkinShade : Skin, Line);
        s.Circle(hand, 0.1f, back ? SkinShade : Skin);
    }

    /// <summary>
    /// Here squash flattens the skull and pulls eye, mouth and moustache towards the centre c. At
    /// 0.85 the vertical radius falls from 0.44 to 0.374. Ear, tufts and nose keep their offsets.
    /// </summary>
    static void Head(Sketch s, Vector2 c, LoloFrame f, float squash)
    {
        var r = V(0.42f, 0.44f * squash);
        // Ears and the white tufts over them.
        s.Oval(c + V(-0.38f, -0.02f), V(0.09f, 0.12f), SkinShade);
        // Painted over the ear, so only its outer part sticks out.
        s.Oval(c, r, Skin, bottom: SkinShade);
        s.Oval(c + V(-0.14f, r.Y * 0.55f), V(0.16f, 0.07f), Palette.HitWhite.WithAlpha(0.35f), 0, rotation: 15);
        s.Oval(c + V(-0.36f, 0.1f), V(0.14f, 0.12f), WhiteHair, Thin);
        s.Oval(c + V(-0.26f, 0.22f), V(0.1f, 0.08f), WhiteHair, Thin);
        // Nose, moustache, mouth.
        bool eyesShut = f.Act is Act.BackAche or Act.Scratch or Act.Bonk;
        var eye = c + V(0.2f, 0.06f * squash);
        s.Oval(c + V(0.4f, -0.06f), V(0.11f, 0.09f), SkinShade, Thin);
        var mouthAt = c + V(0.26f, -0.24f * squash);
        // An open mouth for pain and a smile for the scratch; in the other acts the moustache
        // stands alone. It is painted after the mouth and covers its upper part.
        if (f.Act is Act.BackAche or Act.Bonk) s.Oval(mouthAt, V(0.07f, 0.08f), Palette.Mouth, Thin);
        else if (f.Act == Act.Scratch) s.Stroke(Arc(mouthAt + V(0, 0.04f), V(0.09f, 0.06f), 200, 340, 6), 0.03f, Palette.Mouth);
        s.Poly(WhiteHair, Thin, c + V(0.1f, -0.14f * squash), c + V(0.46f, -0.12f * squash), c + V(0.4f, -0.22f * squash), c + V(0.24f, -0.18f * squash), c + V(0.06f, -0.24f * squash));
        // Round glasses; the eyes behind them.
        if (eyesShut)
        {
            s.Stroke(new[] { eye + V(-0.06f, 0.02f), eye + V(0, -0.02f), eye + V(0.06f, 0.02f) }, 0.028f, Palette.InkBase);
        }
        else
        {
            // Raises the pupil towards the moon or lowers it towards the controller. Both shifts
            // are small enough to keep it within the lens, whose radius is 0.11.
            float look = f.Act == Act.LookUp ? 0.04f : f.Act == Act.Play ? -0.03f : 0;
            s.Circle(eye + V(0.02f, look), 0.035f, Palette.Pupil, 0);
        }
        s.Circle(eye, 0.11f, Lens, 0.028f, ink: Palette.InkBase);
        s.Seg(eye.X - 0.11f, eye.Y, c.X - 0.3f, c.Y + 0.02f, 0.025f, Palette.InkBase);
        // Eyebrows, bushy and white.
        s.Oval(eye + V(0, 0.17f), V(0.1f, 0.035f), WhiteHair, 0, rotation: f.Act == Act.BackAche ? -12 : 6);
    }

    /// <summary>
    /// A press lowers the red button by 0.03 and adds a spark above the pad.
    /// </summary>
    static void Controller(Sketch s, Vector2 c, bool pressed)
    {
        s.Rect(c, V(0.48f, 0.2f), Pad, Line, 0.09f);
        s.Circle(c + V(-0.14f, 0), 0.045f, Palette.GunMetalLight, 0);
        s.Circle(c + V(0.12f, pressed ? -0.01f : 0.02f), 0.035f, Palette.SignRed, 0);
        s.Circle(c + V(0.18f, -0.03f), 0.035f, Palette.SignGreen, 0);
        if (pressed) s.Star(c + V(0.15f, 0.2f), 0.07f, 0.03f, 4, Palette.Energy, 0);
    }

    static void TapMarks(Sketch s, Vector2 at)
    {
        // Three short rays that fan out: they start 0.12 apart and end 0.24 apart, with the middle
        // one reaching 0.06 higher.
        for (int k = -1; k <= 1; k++)
            s.Seg(at.X + k * 0.12f, at.Y + 0.08f, at.X + k * 0.24f, at.Y + 0.2f + (k == 0 ? 0.06f : 0), 0.035f, Palette.Text.WithAlpha(0.8f));
    }

    /// <summary>A paper crescent moon on a string: the studio's emblem, dropping in to bonk him.</summary>
    static void PaperMoon(Sketch s, Vector2 c, float turn)
    {
        // The string runs 6 units straight up from just above the moon, whatever its turn.
        s.Seg(c.X, c.Y + 0.3f, c.X, c.Y + 6f, 0.02f, Palette.Text.WithAlpha(0.6f));
        Crescent(s, c, 0.32f, turn);
    }

    static void Crescent(Sketch s, Vector2 c, float r, float turn)
    {
        // The outline is the outer arc forwards, 90 to 300 degrees, followed by the inner arc
        // backwards, 290 to 95. Opposite directions let the ends meet at the horns; with both
        // running the same way the outline would cross itself.
        var outer = Arc(c, new Vector2(r), 90 + turn, 300 + turn, 20);
        var inner = Arc(c + V(r * 0.42f, r * 0.12f), new Vector2(r * 0.78f), 290 + turn, 95 + turn, 20);
        // Sized from the arrays Arc returned, so the step counts above can be changed freely.
        var pts = new Vector2[outer.Length + inner.Length];
        outer.CopyTo(pts, 0);
        inner.CopyTo(pts, outer.Length);
        s.Poly(pts, Moon, bottom: MoonDeep);
    }

    static void Dizzy(Sketch s, Vector2 c, int phase)
    {
        for (int k = 0; k < 3; k++)
        {
            // Three stars 120 degrees apart, moved on by 50 degrees in phase 1. The ring is 0.5
            // wide but only 0.16 high, so it looks like a circle seen from the side.
            float a = (k * 120 + phase * 50) * MathF.PI / 180;
            s.Star(c + V(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.16f), 0.11f, 0.045f, 5, Palette.SignYellow, Thin);
        }
    }

    static void ChalkDust(Sketch s, Vector2 c, int phase)
    {
        // The phase shifts the Hash inputs, 0 to 3 in one and 7 to 10 in the other, so the specks
        // don't simply repeat.
        for (int k = 0; k < 4; k++)
            s.Circle(c + V(0.1f + k * 0.07f, -0.05f - Hash(k + phase * 7) * 0.3f), 0.025f, Chalk.WithAlpha(0.7f), 0);
    }

    // ---- the logo -------------------------------------------------------------------------------------------------

    /// <summary>The studio's logo as chalk on the board: the moon riding a tricycle, and the name underneath.</summary>
    static SpriteFrame LogoFrame()
    {
        var s = new Sketch();
        // About 1.674. Positions, sizes and line widths below are multiplied by it, so the plain
        // numbers are sizes as shown: the name's 0.34 high letters are drawn about 0.57 high.
        float k = 1f / LogoShownScale;
        // The emblem: a crescent moon sitting in a tricycle's seat.
        var e = V(0, 0.55f) * k;
        float w = 0.05f * k;
        // The three wheels stand on one line: 0.42 + 0.26 and 0.48 + 0.2 both come to 0.68 below
        // the emblem's centre. Changing a radius means changing that wheel's height too.
        s.RingCircle(e + V(-0.55f, -0.42f) * k, 0.26f * k, w, Chalk);
        s.RingCircle(e + V(0.5f, -0.48f) * k, 0.2f * k, w, Chalk);
        s.RingCircle(e + V(0.1f, -0.48f) * k, 0.2f * k, w, Chalk);
        // Runs from the big wheel's hub up to the seat and down to x 0.3, midway between the hubs
        // of the two small wheels.
        s.Stroke(new[] { e + V(-0.55f, -0.42f) * k, e + V(-0.2f, 0.12f) * k, e + V(0.3f, -0.48f) * k }, w, Chalk);
        s.Stroke(new[] { e + V(-0.2f, 0.12f) * k, e + V(-0.42f, 0.2f) * k }, w, Chalk);
        Crescent(s, e + V(0.15f, 0.45f) * k, 0.42f * k, 10);
        Letters(s, StudioName, V(0, -0.5f) * k, 0.34f * k, 0.055f * k);
        Letters(s, "STUDIO", V(0, -1.05f) * k, 0.22f * k, 0.045f * k);
        return s.Frame();
    }

    /// <summary>Hand-chalked capitals, centred on <paramref name="centre"/>, <paramref name="h"/> high.</summary>
    static void Letters(Sketch s, string text, Vector2 centre, float h, float width)
    {
        float advance = h * 0.78f;
        // The middle of the first letter, not its left edge. Thirteen characters put it six
        // advances left of the centre and the last one six to the right.
        float x = centre.X - (text.Length - 1) * advance / 2;
        for (int i = 0; i < text.Length; i++, x += advance)
        {
            // An unknown character, lower case included, gives no strokes, but the loop still
            // moves x on.
            var strokes = Glyph(text[i]);
            foreach (var stroke in strokes)
            {
                // Maps the unit box to 0.62 h wide by h high, which leaves 0.16 h between
                // neighbours. The Hash term depends only on the letter's index, so a letter shifts
                // up or down as a whole and its strokes stay joined.
                var pts = new Vector2[stroke.Length];
                for (int p = 0; p < stroke.Length; p++)
                    pts[p] = V(x + (stroke[p].X - 0.5f) * h * 0.62f, centre.Y + (stroke[p].Y - 0.5f) * h + (Hash(i * 3) - 0.5f) * h * 0.08f);
                s.Stroke(pts, width, Chalk);
            }
        }
    }

    // Glyphs on a unit box, (0, 0) lower left.
    static Vector2[][] Glyph(char c) => c switch
    {
        'T' => new[] { new[] { V(0, 1), V(1, 1) }, new[] { V(0.5f, 1), V(0.5f, 0) } },
        'R' => new[] { new[] { V(0, 0), V(0, 1), V(0.75f, 1), V(0.95f, 0.8f), V(0.75f, 0.55f), V(0, 0.55f) }, new[] { V(0.45f, 0.55f), V(1, 0) } },
        'I' => new[] { new[] { V(0.5f, 1), V(0.5f, 0) }, new[] { V(0.2f, 1), V(0.8f, 1) }, new[] { V(0.2f, 0), V(0.8f, 0) } },
        'C' => new[] { Arc(V(0.55f, 0.5f), V(0.5f, 0.5f), 50, 310, 14) },
        'Y' => new[] { new[] { V(0, 1), V(0.5f, 0.5f), V(1, 1) }, new[] { V(0.5f, 0.5f), V(0.5f, 0) } },
        'L' => new[] { new[] { V(0, 1), V(0, 0), V(0.9f, 0) } },
        'E' => new[] { new[] { V(0.9f, 1), V(0, 1), V(0, 0), V(0.9f, 0) }, new[] { V(0, 0.52f), V(0.7f, 0.52f) } },
        'M' => new[] { new[] { V(0, 0), V(0, 1), V(0.5f, 0.45f), V(1, 1), V(1, 0) } },
        'O' => new[] { Arc(V(0.5f, 0.5f), V(0.5f, 0.5f), 0, 362, 18) },
        'N' => new[] { new[] { V(0, 0), V(0, 1), V(1, 0), V(1, 1) } },
        'S' => new[] { new[] { V(0.95f, 0.9f), V(0.6f, 1), V(0.15f, 0.95f), V(0.05f, 0.72f), V(0.3f, 0.55f), V(0.75f, 0.45f), V(0.95f, 0.25f), V(0.8f, 0.03f), V(0.35f, 0), V(0, 0.12f) } },
        'U' => new[] { new[] { V(0, 1), V(0, 0.3f), V(0.2f, 0.02f), V(0.5f, 0), V(0.8f, 0.02f), V(1, 0.3f), V(1, 1) } },
        'D' => new[] { new[] { V(0, 0), V(0, 1), V(0.55f, 1), V(0.9f, 0.8f), V(1, 0.5f), V(0.9f, 0.2f), V(0.55f, 0), V(0, 0) } },
        _ => Array.Empty<Vector2[]>(),
    };
}
