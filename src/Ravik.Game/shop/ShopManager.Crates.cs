namespace Ravik.Game;

public partial class ShopManager
{
    /// <summary>The bombs a crate's bomb rule offers once owned; none of them comes while a big boss burns.</summary>
    public const int TimeBombEntry = 13;
    public const int IceBombEntry = 15;
    public const int FireBombEntry = 21;
    /// <summary>The bomb every crate's bomb rule can fall back to; its damage is the damage of explosions.</summary>
    public const int GrenadeEntry = 2;

    // The crate's dice: the last-buy rule's chance in the second run, the bomb rule's chance, the chance that the
    // bomb rule really hands out a bomb, and the chance that the top-3 streak starts over.
    const int LastBuySecondRunAbove = 50;
    const int BombRuleBelow = 46;
    const int BombRuleStreak = 2;
    const int BombDie = 6;
    const int StreakResetDie = 7;

    readonly int[] _bombChoices = new int[4];

    /// <summary>Does nothing: the crate makes its choice through <see cref="ChooseCrateWeapon"/>.</summary>
    public void getRandomWeaponForBonusItem() { }

    /// <summary>
    /// The catalogue index a weapon crate carries, chosen when the crate is activated. Never 0, 27 or 28, and
    /// never one of the bombs 13, 15 or 21 while a big boss burns (unless a later redraw lands on one).
    /// </summary>
    public int ChooseCrateWeapon()
    {
        var gv = GameVars.instance;
        var list = unlockedWeaponsShownOnGame;
        if (list.Count == 0)
        {
            // Only possible before the first frame: the list always holds 1 and 2 after it.
            return orbixTools.randomInt(1, 2);
        }
        if (bonusWeaponCounter < 0 || bonusWeaponCounter >= list.Count) bonusWeaponCounter = 0;
        int n = list[bonusWeaponCounter];

        if (!isDoneLastBuy && nakalitawNaNg3BesesAngLastBuy == 0)
        {
            bool useLastBuy = false;
            if (lastBuyCnt == 2 && orbixTools.randomInt(0, 100) > LastBuySecondRunAbove) useLastBuy = true;
            if (lastBuyCnt == 1) useLastBuy = true;
            if (useLastBuy)
            {
                n = lastBuy;
                isDoneLastBuy = true;
                ilangBesesLumitawUngLastBuy++;
            }
        }
        else if (orbixTools.randomInt(1, 100) < BombRuleBelow || gv.top3DoneNa > BombRuleStreak)
        {
            _bombChoices[0] = GrenadeEntry;
            _bombChoices[1] = OwnedOrGrenade(TimeBombEntry);
            _bombChoices[2] = OwnedOrGrenade(IceBombEntry);
            _bombChoices[3] = OwnedOrGrenade(FireBombEntry);
            orbixTools.RandomizeIntArray(_bombChoices);
            if (orbixTools.randomInt(1, BombDie) == 1)
            {
                n = _bombChoices[orbixTools.randomInt(0, _bombChoices.Length - 1)];
                Debug.Log("bomb selected on bonus...");
            }
        }
        else
        {
            if (top3cnt <= 2 && top3NewWeapons[top3cnt] != 0)
            {
                n = top3NewWeapons[top3cnt];
                top3cnt++;
                int r = RandomListEntry();
                if (lastBuy == top3NewWeapons[0] || lastBuy == top3NewWeapons[1] || lastBuy == top3NewWeapons[2]) n = r;
                gv.top3DoneNa++;
            }
            Debug.Log("nasunod ang top 3");
        }

        if (orbixTools.randomInt(1, StreakResetDie) == 1) gv.top3DoneNa = 0;

        while (gv.BIG_BOSS_ON_FIRE && IsCrateBomb(n))
        {
            n = RandomListEntry();
            Debug.Log("while loop randoming: " + n);
        }
        // The list always holds 1 and 2, so these redraws end.
        while (n == FirstTransformation || n == ThirdTransformation) n = RandomListEntry();
        if (n == 0) n = orbixTools.randomInt(1, 2);
        // A stored last buy or top-3 entry that is no catalogue index (an edited store) is not handed to the equip.
        if (n < 0 || (guns.Length > 0 && n >= guns.Length)) n = orbixTools.randomInt(1, 2);
        return n;
    }

    /// <summary>The crate was picked up and its weapon equipped: the next crate takes the next list entry.</summary>
    public void AdvanceBonusWeaponCounter()
    {
        bonusWeaponCounter++;
        if (bonusWeaponCounter >= unlockedWeaponsShownOnGame.Count) bonusWeaponCounter = 0;
    }

    int OwnedOrGrenade(int entry) => IsEntry(entry) && guns[entry].isUnlocked ? entry : GrenadeEntry;

    static bool IsCrateBomb(int n) => n == TimeBombEntry || n == IceBombEntry || n == FireBombEntry;

    int RandomListEntry() => unlockedWeaponsShownOnGame[orbixTools.randomInt(0, unlockedWeaponsShownOnGame.Count - 1)];
}
