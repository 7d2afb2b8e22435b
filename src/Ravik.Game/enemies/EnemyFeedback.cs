using Ravik.Game.Art;

namespace Ravik.Game;

/// <summary>
/// What an enemy shows the player beyond its rules, all presentation: a glint at its hand a beat before it and the
/// hero meet, so the player can react (the contact itself and its timing are the rules'); a burst of sparks where
/// it is killed; the motorcycle's wheels turning as it rides. It only reads the enemy's state.
/// </summary>
public sealed class EnemyFeedback : Behaviour
{
    /// <summary>How long before the contact the glint comes up, at the speed the two are closing.</summary>
    public const float TellLeadSeconds = 0.4f;
    /// <summary>Where the glint shows about the enemy: at hand height, on the side that meets the hero.</summary>
    public static readonly Vector2 TellAt = new(-0.5f, 0.2f);
    /// <summary>Where the sparks of a kill burst: the chest.</summary>
    public static readonly Vector2 SparksAt = new(0f, 0.25f);
    const float SparksSeconds = FeedbackArt.SparkFrames / FeedbackArt.Fps;
    /// <summary>The wheels' turn while the bike rides, degrees per second.</summary>
    const float WheelTurn = 900f;

    public Enemy enemy = null!;
    public GameObject glint = null!;
    public GameObject sparks = null!;

    BoxCollider2D? _body, _heroBox;
    Ravik? _hero;
    float _lastGap = float.NaN, _lastFacing = 1f;
    bool _wasDead;
    float _sparksLeft;

    /// <summary>Adds the feedback and its two pictures to an enemy being built.</summary>
    internal static void Add(GameObject root, Enemy enemy, Func<GameObject, string, GameObject> child, Func<GameObject, int, SpriteAnimator> animated)
    {
        var fb = root.AddComponent<EnemyFeedback>();
        fb.enemy = enemy;
        fb.glint = Overlay(child(root, "tellGlint"), FeedbackArt.Glint, TellAt, animated, loop: true);
        fb.sparks = Overlay(child(root, "killSparks"), FeedbackArt.Sparks, SparksAt, animated, loop: false);
    }

    static GameObject Overlay(GameObject go, string artId, Vector2 at, Func<GameObject, int, SpriteAnimator> animated, bool loop)
    {
        go.transform.localPosition = new Vector3(at, 0);
        var animator = animated(go, 520);
        animator.AddState(artId, AnimationClip.FromArt(artId, loop ? FeedbackArt.GlintFrames : FeedbackArt.SparkFrames, FeedbackArt.Fps, loop, artId));
        animator.defaultState = artId;
        go.AddComponent<RestartClipOnEnable>().state = artId;
        go.SetActive(false);
        return go;
    }

    protected override void OnEnable()
    {
        _lastGap = float.NaN;
        _wasDead = enemy != null && enemy.isDead;
        _sparksLeft = 0;
        if (glint != null) glint.SetActive(false);
        if (sparks != null) sparks.SetActive(false);
    }

    protected override void Update()
    {
        if (enemy == null) return;
        float dt = Time.deltaTime;
        var hero = GameVars.instance?.ravik;

        bool tell = false;
        // Whoever closes the gap (its charge, or the hero walking into it), the contact kills: tell it either way.
        if (hero != null && !hero.isDead && !enemy.isDead && !enemy.isAttacking && !enemy.isOnIce)
        {
            float gap = Gap(hero);
            // Turning round swings the reach to the other side: that jump is no approach.
            float facing = transform.lossyScale.X;
            if (MathF.Sign(facing) != MathF.Sign(_lastFacing)) _lastGap = float.NaN;
            _lastFacing = facing;
            if (!float.IsNaN(_lastGap) && dt > 0)
            {
                float closing = (_lastGap - gap) / dt;
                tell = gap <= 0.05f || (closing > 0.01f && gap <= closing * TellLeadSeconds);
            }
            _lastGap = gap;
        }
        else _lastGap = float.NaN;
        if (tell && hero != null)
        {
            // On the side that meets the hero, whichever way the enemy faces.
            float toward = hero.transform.position.X < transform.position.X ? -1f : 1f;
            float facing = transform.lossyScale.X < 0 ? -1f : 1f;
            glint.transform.localPosition = new Vector3(MathF.Abs(TellAt.X) * toward * facing, TellAt.Y, 0);
        }
        if (glint.activeSelf != tell) glint.SetActive(tell);

        if (enemy.isDead && !_wasDead && !enemy.isBoss)
        {
            sparks.SetActive(false);
            sparks.SetActive(true);
            _sparksLeft = SparksSeconds;
        }
        _wasDead = enemy.isDead;
        if (_sparksLeft > 0 && (_sparksLeft -= dt) <= 0) sparks.SetActive(false);

        BlinkHeadWithBody();

        var wheels = enemy.motorSprite;
        if (wheels != null && !enemy.isDead && !enemy.isAttacking && !enemy.isOnIce)
        {
            float turn = WheelTurn * (enemy.sugodMgaKapatid ? 1f : 0.35f) * dt;
            wheels.wheel1?.transform.Rotate(turn);
            wheels.wheel2?.transform.Rotate(turn);
        }
    }

    SpriteRenderer? _headRenderer;

    /// <summary>The head lying by a knocked-out body is its own picture: it blinks out with the body's frames.</summary>
    void BlinkHeadWithBody()
    {
        var head = enemy.deadHeadAnim;
        if (head == null) return;
        _headRenderer ??= head.GetComponent<SpriteRenderer>();
        if (_headRenderer == null) return;
        var body = enemy.mySpriteAnimation;
        int frame = body != null && body.currentState == enemy.deadStateName ? body.currentFrameIndex : -1;
        bool faint = frame >= EnemyArtIds.DeathFallFrames && (frame - EnemyArtIds.DeathFallFrames) % 2 == 1;
        float alpha = faint ? 0.25f : 1f;
        if (_headRenderer.color.a != alpha) _headRenderer.color = _headRenderer.color.WithAlpha(alpha);
    }

    /// <summary>The street between the enemy's reach and the hero's body, from their trigger boxes.</summary>
    float Gap(Ravik hero)
    {
        _body ??= GetComponent<BoxCollider2D>();
        if (!ReferenceEquals(hero, _hero)) { _hero = hero; _heroBox = hero.GetComponent<BoxCollider2D>(); }
        var heroBox = _heroBox;
        if (_body == null || heroBox == null) return MathF.Abs(transform.position.X - hero.transform.position.X);
        var (a0, a1) = Span(_body);
        var (b0, b1) = Span(heroBox);
        return MathF.Max(0f, MathF.Max(a0 - b1, b0 - a1));
    }

    static (float min, float max) Span(BoxCollider2D box)
    {
        var t = box.transform;
        float sx = t.lossyScale.X;
        float centre = t.position.X + box.offset.X * sx;
        float half = MathF.Abs(box.size.X * sx) * 0.5f;
        return (centre - half, centre + half);
    }
}
