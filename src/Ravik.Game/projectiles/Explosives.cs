namespace Ravik.Game;

/// <summary>What the thrown and fired objects share: taking their effects from the pool and going back to it.</summary>
public static class Explosives
{
    /// <summary>The pool's "no enemy" name for requests that are not half bodies.</summary>
    const string NoEnemy = "none";
    /// <summary>The street's object: ice and fire bombs go off only on it.</summary>
    public const string StreetName = "BACKGROUNDS";

    /// <summary>An object of <paramref name="type"/> from the pool, placed at (x, y); nothing when none is waiting.</summary>
    public static GameObject? Take(string type, float x, float y) =>
        ObjectPool.instance?.GetObjectForType(type, true, new Vector2(x, y), 1, false, false, NoEnemy);

    public static void ReturnToPool(GameObject go) => ObjectPool.instance?.PoolObject(go);

    /// <summary>Plays a clip of the sound system once; nothing when there is no sound system or no clip.</summary>
    public static void Play(AudioClip? clip, float volume)
    {
        var sounds = SoundSystem.instance;
        if (sounds != null && clip != null) sounds.playAudioClip(clip, volume, false);
    }

    /// <summary>
    /// A pooled body keeps the velocity it had when it went back; a fresh throw starts from rest so that only its
    /// own push moves it.
    /// </summary>
    public static void ResetMotion(Rigidbody2D body)
    {
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }
}
