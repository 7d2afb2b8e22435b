namespace Ravik.Game;

// What hurts an enemy and how it dies: hits, fire, ice, head shots, explosions, slicing and the return to the pool.
public partial class Enemy
{
    // Damage of one hit by source.
    public const float TolvakBulletDamageClose = 6f;
    public const float TolvakBulletDamageMotor = 8f;
    public const float TolvakBulletDamageFar = 1f;
    /// <summary>The rifle ally's bullet hits hard at or left of this x.</summary>
    public const float TolvakCloseX = 5.55f;
    public const float LaserDamage = 25f;
    public const float RapidWaveDamage = 75f;
    /// <summary>The catalogue entry whose damage an explosion deals; a big explosion deals four times that.</summary>
    public const int ExplosionGunIndex = 2;
    public const float BigExplosionFactor = 4f;

    // Fire damage per tick.
    public const float FireWaveDamage = 1f;
    public const float FireDrumWaveDamage = 1.5f;
    public const float FireBallDamage = 4f;
    /// <summary>The fireball ally's fire burns hard at or left of this x.</summary>
    public const float FireBallCloseX = 6.3f;
    public const float FireBallSlowdown = 0.55f;
    public const float FireWaveSlowdown = 0.055f;

    /// <summary>A lethal hit at or above this height may take the head off.</summary>
    public const float HeadShotMinY = -1.12f;
    public const float FlashSeconds = 0.072f;
    /// <summary>Where the motorcycle's blast goes, from the enemy's position.</summary>
    public static readonly Vector2 MotorBlastOffset = new(-0.5f, -2.5f);

    static readonly Color HitRed = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// One hit. <paramref name="bulletPnt"/> is the hitting object (its tag and height matter); callers without one
    /// pass the enemy's own object.
    /// </summary>
    public void minusLife(GameObject bulletPnt, bool isTolvakBullet, bool isExplotion, bool isBigExplotion, bool forMotorcycleHit)
    {
        if (isDead) return;
        var vars = Vars;
        bool isLaser = bulletPnt.CompareTag(EnemyKinds.LaserTag);

        life -= HitDamage(bulletPnt, isTolvakBullet, isLaser, isExplotion, isBigExplotion, vars);
        if (vars.BIG_BOSS_IS_ON && !isBoss) life = 0f;
        if (!gatcha) activateAlert();
        if (sugodMgaKapatid && !isAttacking) orbixTools.moveTransformX(myTransform, orbixTools.randomDecimal(0.12f, 0.33f));
        EnemyAudio.Sounds?.playRandomHit();
        if (forMotorcycleHit) life = 0f;

        if ((forMotorcycleHit || life <= 0f) && isBoss)
        {
            if (isOnIce) unIce();
            gotoAnimationDead(false);
        }
        else if (forMotorcycleHit || life <= 0f)
        {
            if (isMotorCycle)
            {
                gotoAnimationGrenade();
                generateExplotionForMotorDead();
            }
            else if (bulletPnt.transform.position.Y >= HeadShotMinY && orbixTools.randomInt(1, 3) == 1 && !isLaser)
            {
                genHeadShot();
                gotoAnimationDead(true);
            }
            else
            {
                gotoAnimationDead(false);
            }
        }

        bigbossHitBadge();

        if (!isDead)
        {
            if (!isGafAnimation)
            {
                var sprite = SpriteOf();
                if (sprite != null)
                {
                    sprite.color = Color.white;
                    sprite.color = HitRed;
                }
            }
            else if (isBoss)
            {
                updateBigBossHealth();
            }
            Invoke(nameof(resetColor), FlashSeconds);
        }
    }

    /// <summary>The damage table: the first matching source wins.</summary>
    float HitDamage(GameObject bulletPnt, bool isTolvakBullet, bool isLaser, bool isExplotion, bool isBigExplotion, GameVars vars)
    {
        if (isTolvakBullet)
        {
            if (isBoss || myTransform.position.X <= TolvakCloseX) return TolvakBulletDamageClose;
            return isMotorCycle ? TolvakBulletDamageMotor : TolvakBulletDamageFar;
        }
        if (isLaser)
        {
            Debug.Log("LASER MINUS LIFE");
            return LaserDamage;
        }
        if (bulletPnt.CompareTag(EnemyKinds.RapidWaveTag)) return RapidWaveDamage;
        if (isExplotion || isBigExplotion) return ExplosionDamage() * (isBigExplotion ? BigExplosionFactor : 1f);
        return vars.weaponDamage;
    }

    /// <summary>A blast hurts by the damage of the catalogue's explosive entry.</summary>
    static float ExplosionDamage()
    {
        var guns = ShopManager.instance?.guns;
        return guns != null && guns.Length > ExplosionGunIndex ? guns[ExplosionGunIndex].damage : 0f;
    }

    SpriteRenderer? SpriteOf() => mySpriteAnimation != null ? mySpriteAnimation.GetComponent<SpriteRenderer>() : null;

    void resetColor()
    {
        if (isGafAnimation) return;
        var sprite = SpriteOf();
        if (sprite != null) sprite.color = Color.white;
    }

    // --- fire ---------------------------------------------------------------------------------------------------

    /// <summary>Flames: a street enemy slows down, and burns every 0.25 s from then on.</summary>
    public void setOnFire()
    {
        fireSelf?.SetActive(true);
        if (isBoss) Vars.BIG_BOSS_ON_FIRE = true;
        else speed *= lakasFireDamageFireball ? FireBallSlowdown : FireWaveSlowdown;
        EnemyAudio.Sounds?.playFireWave();
        if (!gatcha) activateAlert();
        isOnFire = true;
    }

    /// <summary>The burning tick (repeating from every reset); fire stops hurting once the game is over.</summary>
    void minusLifeFire()
    {
        var vars = Vars;
        if (!isOnFire || !gameObject.activeInHierarchy || life <= 0f || vars.isGameOver) return;
        life -= lakasFireDamageFireball && myTransform.position.X <= FireBallCloseX
            ? FireBallDamage
            : vars.isFireDrumWave ? FireDrumWaveDamage : FireWaveDamage;
        if (life <= 0f)
        {
            if (isMotorCycle)
            {
                gotoAnimationGrenade();
                generateExplotionForMotorDead();
            }
            else if (!isAttacking)
            {
                gotoAnimationDead(false);
            }
        }
        if (isBoss) updateBigBossHealth();
    }

    // --- ice ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Freezes the enemy: no animation, no colliders, fixed to the ground. A frozen street enemy is a kill at once
    /// and leaves with the ground; a burning one cannot be frozen.
    /// </summary>
    public void setOnIce()
    {
        // A burning enemy cannot be frozen: the boss takes a weapon hit instead, as it does from more ice while
        // frozen when the hero holds the ice gun.
        if (isOnFire)
        {
            if (isBoss) minusLife(gameObject, false, false, false, false);
            return;
        }
        if (isOnIce)
        {
            if (isBoss && Vars.isIceGun) minusLife(gameObject, false, false, false, false);
            return;
        }

        if (isGafAnimation) bigBossGafAnim?.Pause();
        else if (mySpriteAnimation != null) mySpriteAnimation.enabled = false;
        iceSelf?.SetActive(true);
        speed = 0f;
        speedOnTalikod = 0f;
        isOnIce = true;
        orbixTools.disableEnableColliders2D(false, gameObject);

        var vars = Vars;
        if (IsStreet) vars.enemyCount--;
        if (isAdictEnemy) vars.adictOnGame--;
        if (isMotorCycle) SetMotorOrders(5, 5, 5, 6);
        EnemyAudio.Play(EnemyAudio.Sounds?.setOnIce);

        if (isBoss) FreezeBoss();
        else vars.kills++;
    }

    /// <summary>Thaws the enemy (only the boss ever thaws).</summary>
    public void unIce()
    {
        iceSelf?.SetActive(false);
        if (!isGafAnimation && mySpriteAnimation != null) mySpriteAnimation.enabled = true;
        orbixTools.disableEnableColliders2D(true, gameObject);
        isOnIce = false;
        speed = origSpeed;
        if (isGafAnimation) bigBossGafAnim?.Play();
    }

    // --- deaths -------------------------------------------------------------------------------------------------

    /// <summary>The head flies off, and now and then a star or two drops.</summary>
    public void genHeadShot()
    {
        if (noHeadShot) return;
        var at = PointOf(headPnt);
        Take(headName, at);
        EnemyAudio.Play(EnemyAudio.Sounds?.soundHeadshot);

        var vars = Vars;
        if (orbixTools.randomInt(1, 18) == 1)
        {
            Take(PoolTypes.BossStar, at);
            if (orbixTools.randomInt(1, 10) == 1) Take(PoolTypes.BossStar, at);
        }
        if (vars.meters >= 200 && orbixTools.randomInt(1, 9) == 1) Take(PoolTypes.BossStar, at);
        if (vars.meters >= 330 && orbixTools.randomInt(1, 7) == 1) Take(PoolTypes.BossStar, at);
    }

    /// <summary>The ordinary death. During the attack it only counts the kill and the attack goes on.</summary>
    void gotoAnimationDead(bool isHeadShot)
    {
        if (isDead) return;
        bool wasAttacking = isAttacking;
        isDead = true;
        var vars = Vars;
        if (wasAttacking)
        {
            vars.kills++;
            return;
        }

        if (IsStreet) vars.enemyCount--;
        if (isAdictEnemy) vars.adictOnGame--;

        if (isGafAnimation) bigBossGafAnim?.GotoAndPlay("dead", false);
        else PlayState(deadNameAnim);

        if (!isHeadShot && !noHeadShot) deadHeadAnim?.gameObject.SetActive(true);
        if (isBoss) BossDeath(vars);

        vars.kills++;
        if (isKiller) vars.killerIsAlive = false;
        if (isMotorCycle) vars.motorIsAlive = false;

        playDeathCry();
        orbixTools.disableEnableColliders2D(false, gameObject);
        EnemyAudio.Sounds?.playRandomRavikSound(isAdictEnemy && orbixTools.randomInt(1, 2) == 1);
    }

    void playDeathCry()
    {
        var sounds = EnemyAudio.Sounds;
        if (sounds == null) return;
        if (isKiller) EnemyAudio.Play(sounds.sound_killerDead);
        else sounds.playSoundDie();
    }

    /// <summary>The explosion death: the blast effect replaces the sprite. Its callers guard against a second call.</summary>
    void gotoAnimationGrenade()
    {
        if (isAttacking) return;
        var vars = Vars;
        isDead = true;
        vars.kills++;
        vars.st_naGranada++;
        if (isKiller) vars.killerIsAlive = false;
        if (isMotorCycle) vars.motorIsAlive = false;
        EnemyAudio.Sounds?.playRandomRavikSound(false);

        nagranade?.SetActive(true);
        if (!isGafAnimation && mySpriteAnimation != null)
        {
            var sprite = mySpriteAnimation.gameObject;
            if (isMotorCycle) (sprite.transform.parent?.gameObject ?? sprite).SetActive(false);
            else sprite.SetActive(false);
        }

        orbixTools.disableEnableColliders2D(false, gameObject);

        if (IsStreet) vars.enemyCount--;
        if (isAdictEnemy) vars.adictOnGame--;
    }

    /// <summary>The motorcycle's blast (also every rapid-wave kill): an effect that hurts nobody.</summary>
    public void generateExplotionForMotorDead()
    {
        EnemyAudio.Play(EnemyAudio.Sounds?.explotion);
        var p = myTransform.position;
        Take(PoolTypes.Explotion2, new Vector2(p.X + MotorBlastOffset.X, p.Y + MotorBlastOffset.Y));
    }

    /// <summary>Cut in two: the halves fly from the pool; the caller returns the enemy to the pool right after.</summary>
    public void SLICE_SELF()
    {
        var pool = ObjectPool.instance;
        pool?.GetObjectForType(PoolTypes.EnemySliceUp, true, PointOf(sliceCutUpPnt), 1, false, true, name);
        pool?.GetObjectForType(PoolTypes.SliceDownOf(name), true, PointOf(sliceCutDownPnt), 1, false, false, "none");
        if (orbixTools.randomInt(1, 5) == 1) Invoke(nameof(playDeathSoundOnVoice), orbixTools.randomDecimal(0.12f, 0.2f));
    }

    public void playDeathSoundOnVoice()
    {
        playDeathCry();
    }

    /// <summary>Back to the pool (the death clip's last frame, the blast effect's, or the restart of a run).</summary>
    public void poolMe()
    {
        if (isBoss) PutBossAway();
        else ObjectPool.instance?.PoolObject(gameObject);
    }

    void doubleResetObjBug()
    {
        fireSelf?.SetActive(false);
        iceSelf?.SetActive(false);
        nagranade?.SetActive(false);
        deadHeadAnim?.gameObject.SetActive(false);
    }

    /// <summary>The world position of a placement point; the enemy's own when the template has none.</summary>
    Vector2 PointOf(GameObject? point)
    {
        var p = point != null ? point.transform.position : myTransform.position;
        return new Vector2(p.X, p.Y);
    }

    static void Take(string type, Vector2 at) =>
        ObjectPool.instance?.GetObjectForType(type, true, at, 1, false, false, "none");
}
