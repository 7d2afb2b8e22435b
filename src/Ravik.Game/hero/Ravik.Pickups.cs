namespace Ravik.Game;

// What the hero takes by touching it, and his side of the weapon crates.
public partial class Ravik
{
    /// <summary>Dragon balls that start the transformation.</summary>
    public const int DragonBallsForSuperMode = 7;

    /// <summary>The pick-up contact rules, each checked on its own, in this order.</summary>
    void takePickUp(Collider2D other)
    {
        if (isDead) return;
        var m = Manager.instance;
        var sound = SoundSystem.instance;
        if (other.CompareTag(TagBonusWeapon)) other.gameObject.GetComponent<BonusItem>()?.equipWeapon();
        if (other.CompareTag(TagBonusTolvak)) takeAllyToken(m.buttonTolvakVardel, m.bonusTolvak, other.gameObject, sound);
        if (other.CompareTag(TagBonusVelnora))
        {
            VelnoraFireball.SendToTutorial(gameObject.scene, VelnoraFireball.TutorialArrowHook);
            takeAllyToken(m.buttonVelnoraJutsu, m.bonusVelnora, other.gameObject, sound);
        }
        if (other.CompareTag(TagBonusSorvan)) takeAllyToken(m.buttonSorvan, m.bonusSorvan, other.gameObject, sound);
        if (other.CompareTag(TagStar)) other.gameObject.GetComponent<star>()?.getIt();
        if (other.CompareTag(TagDragonBall))
        {
            var ball = other.gameObject.GetComponent<dragonball>();
            // A ball already taken (rising away) counts no second time.
            if (ball == null || ball.isGeted) return;
            ball.getIt();
            m.updateDragonBallStat();
            if (Vars.dragonballCount == DragonBallsForSuperMode) startSuperMode(m);
        }
    }

    static void takeAllyToken(GameObject? callButton, GameObject? token, GameObject touched, SoundSystem? sound)
    {
        callButton?.SetActive(true);
        var t = token ?? touched;
        PickupSparkle.At(t.transform.position);
        t.GetComponent<BonusHelpcall>()?.balikSaPool();
        sound?.playAudioClip(sound.soundBonusGet, 1f, false);
    }

    void startSuperMode(Manager m)
    {
        TransformToSuperSayan1();
    }
}
