namespace Ravik.Game;

/// <summary>
/// What the autoplay bot can see of the street each frame, the way a player reads the screen. The bot decides from
/// these figures only, so a better eye (enemy kinds, the boss, projectiles) is a new sense, not a new bot.
/// </summary>
public interface IBotSense
{
    /// <summary>Looks at the scene; called once per frame before the bot decides.</summary>
    void Observe(Scene scene);

    /// <summary>Horizontal distance in world units from the hero to the nearest enemy in front of him; +∞ when none.</summary>
    float NearestEnemyAhead { get; }

    /// <summary>Horizontal distance to the nearest enemy behind the hero; +∞ when none.</summary>
    float NearestEnemyBehind { get; }

    /// <summary>A star, dragon ball, crate or ally token is on the street in front of the hero.</summary>
    bool PickupAhead { get; }

    /// <summary>Horizontal distance to the nearest pick-up in front of the hero within reach; +∞ when none.</summary>
    float NearestPickupAhead => PickupAhead ? 0f : float.PositiveInfinity;

    /// <summary>The super-mode energy meter's fill (0 to 1) while it shows; negative when it is hidden.</summary>
    float SuperMeter { get; }

    /// <summary>The hint arrow over the charge button shows: the game asks for a charge before the first shot.</summary>
    bool ChargeHintShown => false;
}

/// <summary>
/// The default eye: the hero by name, enemies and pick-ups by their tags, and the hero's energy meter on the HUD.
/// Reads positions and visibility only; it allocates nothing per frame.
/// </summary>
public sealed class SceneBotSense : IBotSense
{
    public const string HeroName = "Ravik";
    public const string EnemyTag = "enemy";
    /// <summary>Pick-ups further ahead than this are not worth walking for yet.</summary>
    public const float PickupRange = 9f;

    static readonly string[] PickupTags =
    {
        Ravik.TagStar, Ravik.TagDragonBall, Ravik.TagBonusWeapon,
        Ravik.TagBonusTolvak, Ravik.TagBonusVelnora, Ravik.TagBonusSorvan,
    };

    readonly List<GameObject> _found = new(64);
    GameObject? _hero;
    Ravik? _heroComponent;

    public float NearestEnemyAhead { get; private set; } = float.PositiveInfinity;
    public float NearestEnemyBehind { get; private set; } = float.PositiveInfinity;
    public bool PickupAhead { get; private set; }
    public float NearestPickupAhead { get; private set; } = float.PositiveInfinity;
    public float SuperMeter { get; private set; } = -1f;
    public bool ChargeHintShown { get; private set; }

    public void Observe(Scene scene)
    {
        ChargeHintShown = false;
        NearestEnemyAhead = NearestEnemyBehind = float.PositiveInfinity;
        PickupAhead = false;
        NearestPickupAhead = float.PositiveInfinity;
        SuperMeter = -1f;

        if (_hero == null || _hero.scene != scene)
        {
            _hero = scene.FindByName(HeroName, true);
            _heroComponent = _hero?.GetComponent<Ravik>();
        }
        if (_hero == null || !_hero.activeInHierarchy) return;
        float x = _hero.transform.position.X;

        _found.Clear();
        scene.FindAllWithTag(EnemyTag, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            float d = _found[i].transform.position.X - x;
            if (d >= 0f) { if (d < NearestEnemyAhead) NearestEnemyAhead = d; }
            else if (-d < NearestEnemyBehind) NearestEnemyBehind = -d;
        }

        for (int t = 0; t < PickupTags.Length; t++)
        {
            _found.Clear();
            scene.FindAllWithTag(PickupTags[t], _found);
            for (int i = 0; i < _found.Count; i++)
            {
                float d = _found[i].transform.position.X - x;
                if (d > 0f && d < PickupRange && d < NearestPickupAhead) NearestPickupAhead = d;
            }
        }
        PickupAhead = NearestPickupAhead < PickupRange;
        _found.Clear();

        var meter = _heroComponent?.sayanMeter;
        if (meter != null && meter.isActiveAndEnabled) SuperMeter = meter.fillAmount;
        ChargeHintShown = _heroComponent?.sayan3chargeTutorial is { activeInHierarchy: true };
    }
}
