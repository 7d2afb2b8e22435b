namespace Ravik.Game;

/// <summary>
/// The rifle ally's shot, on his rifle arm, called by the arm's firing clip at each shot: motorcycle riders that
/// come close are blown out of the saddle, and a hit probe leaves the muzzle.
/// </summary>
public class tolvakShoot : Behaviour
{
    /// <summary>A rider is blown up once nearer than a distance drawn for each rider and shot between these.</summary>
    public const float RiderReachMin = 1.55f;
    public const float RiderReachMax = 2.25f;
    public const string StateGunSpark = "gunSpark";

    public SpriteAnimator? gunSparkAnimator;
    public GameObject? pinPoint;
    public AudioClip? gunSound;

    readonly List<GameObject> _enemies = new(32);

    public void shootTolvak()
    {
        gameObject.scene.FindAllWithTag(EnemyKinds.EnemyTag, _enemies);
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i].GetComponent<Enemy>();
            if (enemy == null || !enemy.isMotorCycle || enemy.isOnIce) continue;
            if (enemy.transform.position.X <= orbixTools.randomDecimal(RiderReachMin, RiderReachMax))
                enemy.minusLife(gameObject, false, false, false, true);
        }
        _enemies.Clear();

        gunSparkAnimator?.Play(StateGunSpark, true);
        if (pinPoint != null)
        {
            var p = pinPoint.transform.position;
            ObjectPool.instance?.GetObjectForType(PoolTypes.BulletHitTolvak, true, new Vector2(p.X, p.Y), 1, false, false, "none");
        }
        var sounds = SoundSystem.instance;
        sounds?.playAudioClip(gunSound, 1f, false);
    }
}
