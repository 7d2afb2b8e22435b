using System.Numerics;
using Ravik.Game.Art.Hero;
using Ravik.Game.Scenes;

namespace Ravik.Game.Art.Weapons;

/// <summary>
/// Every weapon of the catalogue drawn twice: its picture (the art id of its entry, "weapon." + slot, one frame
/// centred on its pivot, for the shop) and the weapon in the hero's hands ("weapon." + slot + ".held"), one frame
/// for each body frame that holds it, drawn about the body's pivot at the trigger hand's grip. A sprite on the
/// hero shows the held frame that matches the body's (<see cref="HeldFrameMap"/>); each held frame has the anchors
/// "muzzle" and "port" (where casings leave).
/// </summary>
public static class WeaponArt
{
    public const string SubjectName = "weapons";
    public const string HeldSuffix = ".held";
    /// <summary>The one clip of each held sprite: every frame it has, in body order (for the contact sheet).</summary>
    public const string HeldClip = "inHands";

    public static class Anchors
    {
        public const string Muzzle = "muzzle";
        public const string Port = "port";
    }

    /// <summary>The body states in which the hero holds a gun, and those in which he holds something to throw.</summary>
    public static readonly string[] GunStates = { "walkUzi", "standingIdle", "shootHandgun", "shootUzi", "shootRifle", "oneShoot" };
    public static readonly string[] ThrowStates = { "walkUzi", "standingIdle", "throwGrenade" };
    /// <summary>The throw lets go at this frame of its clip; from there on the hand is empty.</summary>
    public const string ThrowState = "throwGrenade";

    /// <summary>The look and finish of each catalogue entry by its slot name; others are drawn by their class.</summary>
    static readonly Dictionary<string, (WeaponLook Look, Finish Finish)> BySlot = new(StringComparer.Ordinal)
    {
        ["trustySix"] = (WeaponLook.Pistol, Finish.Service),
        ["alleySprayer"] = (WeaponLook.Smg, Finish.Stealth),
        ["pineapple"] = (WeaponLook.Grenade, Finish.Army),
        ["viperCompact"] = (WeaponLook.Pistol, Finish.TwoTone),
        ["hornet"] = (WeaponLook.Smg, Finish.Hornet),
        ["kingsnake"] = (WeaponLook.Revolver, Finish.Chrome),
        ["streetCarbine"] = (WeaponLook.Carbine, Finish.Desert),
        ["waspTwin"] = (WeaponLook.Smg, Finish.TwoTone),
        ["barnDoor"] = (WeaponLook.PumpShotgun, Finish.WoodAndBlue),
        ["handCannon"] = (WeaponLook.HandCannon, Finish.WoodAndBlue),
        ["thunder"] = (WeaponLook.AssaultRifle, Finish.Service),
        ["longshot"] = (WeaponLook.Sniper, Finish.WoodAndBlue),
        ["typhoon"] = (WeaponLook.DrumShotgun, Finish.Stealth),
        ["tickTock"] = (WeaponLook.TimeBomb, Finish.Army),
        ["monsoon"] = (WeaponLook.MachineGun, Finish.Field),
        ["frostBomb"] = (WeaponLook.IceBomb, Finish.Frost),
        ["boomTube"] = (WeaponLook.RocketLauncher, Finish.Army),
        ["ironclad"] = (WeaponLook.AssaultRifle, Finish.Field),
        ["frostbite"] = (WeaponLook.IceGun, Finish.Frost),
        ["streetSweeper"] = (WeaponLook.DrumShotgun, Finish.Desert),
        ["eagleEye"] = (WeaponLook.Sniper, Finish.Desert),
        ["fireBottle"] = (WeaponLook.FireBottle, Finish.Army),
        ["gatlingCart"] = (WeaponLook.Gatling, Finish.Service),
        ["skypiercer"] = (WeaponLook.Sniper, Finish.Snow),
        ["twinBoom"] = (WeaponLook.TwinRocketLauncher, Finish.Field),
        ["infernoDrum"] = (WeaponLook.FireDrum, Finish.Army),
        ["goldenRoar"] = (WeaponLook.HandCannon, Finish.Golden),
    };

    /// <summary>
    /// The look and finish of a catalogue entry: its slot's, else one chosen by its class; none for the
    /// transformations, which show no weapon.
    /// </summary>
    public static (WeaponLook Look, Finish Finish)? LookOf(ShopManager.GunSpecs gun)
    {
        if (gun.IS_SUPER_SAYAN) return null;
        if (BySlot.TryGetValue(gun.SlotName, out var known)) return known;
        var finish = Finish.Service;
        if (gun.isBomb)
        {
            var look = gun.uiWeaponCounter switch
            {
                ShopManager.UiWeaponCounter.iceBomb => WeaponLook.IceBomb,
                ShopManager.UiWeaponCounter.fireBomb => WeaponLook.FireBottle,
                _ => WeaponLook.Grenade,
            };
            return (look, Finish.Army);
        }
        if (gun.isIceGun) return (WeaponLook.IceGun, Finish.Frost);
        if (gun.isBazooka) return (WeaponLook.RocketLauncher, Finish.Army);
        if (gun.isSniper) return (WeaponLook.Sniper, finish);
        if (gun.isShotgunShell) return (gun.isAutomaticRifle ? WeaponLook.DrumShotgun : WeaponLook.PumpShotgun, Finish.WoodAndBlue);
        if (gun.isHandgun) return (gun.isMainHandgun ? WeaponLook.Pistol : WeaponLook.Revolver, finish);
        if (gun.needsHugeEnemies) return (WeaponLook.MachineGun, Finish.Field);
        return gun.kindOfUseWeapon == ShopManager.KindOfUseWeapon.rifleHigh ? (WeaponLook.AssaultRifle, finish) : (WeaponLook.Smg, finish);
    }

    /// <summary>The held sprite of an entry's art id.</summary>
    public static string HeldId(string artId) => artId + HeldSuffix;

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);

    /// <summary>
    /// For each body frame of the hero, the frame of a held sprite that goes with it, or -1 where the hands hold
    /// nothing of the kind: <paramref name="thrown"/> for bombs, else for guns.
    /// </summary>
    public static int[] HeldFrameMap(bool thrown) => thrown ? ThrownMap.Value : GunMap.Value;

    static readonly Lazy<int[]> GunMap = new(() => BuildMap(thrown: false));
    static readonly Lazy<int[]> ThrownMap = new(() => BuildMap(thrown: true));

    static int[] BuildMap(bool thrown)
    {
        int bodyFrames = ArtCatalog.Anchors(RavikArt.ArtId)!.Count;
        var map = new int[bodyFrames];
        Array.Fill(map, -1);
        int next = 0;
        foreach (var state in thrown ? ThrowStates : GunStates)
        {
            var clip = ArtCatalog.Clip(RavikArt.ArtId, state)!;
            int release = state == ThrowState ? clip.CueFrames(ArtCues.Release).First() : int.MaxValue;
            for (int i = 0; i < clip.FrameCount && i < release; i++)
            {
                int f = clip.Frames[i];
                if (map[f] < 0) map[f] = next++;
            }
        }
        return map;
    }

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        var bodyAnchors = ArtCatalog.Anchors(RavikArt.ArtId)!;
        foreach (var gun in WeaponCatalogue.Create())
        {
            if (gun.ArtId == null || LookOf(gun) is not { } style) continue;
            set.Add(gun.ArtId, new[] { Picture(style.Look, style.Finish) });
            AddHeld(set, HeldId(gun.ArtId), style.Look, style.Finish, bodyAnchors);
        }
        return set;
    }

    /// <summary>The weapon on its own, level, centred on the pivot.</summary>
    static SpriteFrame Picture(WeaponLook look, Finish finish)
    {
        var sketch = WeaponLooks.Draw(look, finish);
        sketch.Handheld = false;
        var probe = new SpriteFrame(sketch.Render(Matrix3x2.Identity));
        var centre = (probe.Min + probe.Max) / 2;
        return new SpriteFrame(sketch.Render(Matrix3x2.CreateTranslation(-centre)));
    }

    static void AddHeld(ArtSet set, string id, WeaponLook look, Finish finish, IReadOnlyList<IReadOnlyDictionary<string, ArtAnchor>> body)
    {
        var map = HeldFrameMap(WeaponLooks.IsThrown(look));
        int count = 0;
        foreach (int h in map) count = Math.Max(count, h + 1);
        var frames = new SpriteFrame[count];
        var anchors = new IReadOnlyDictionary<string, ArtAnchor>[count];
        for (int f = 0; f < map.Length; f++)
        {
            int h = map[f];
            if (h < 0) continue;
            var grip = body[f][RavikArt.Anchors.GripFront];
            var place = GunSketch.Placement(grip);
            // The other hand, in the weapon's frame: a pump slides with it.
            Matrix3x2.Invert(place, out var toWeapon);
            var support = Vector2.Transform(body[f][RavikArt.Anchors.GripBack].Position, toWeapon);
            var sketch = WeaponLooks.Draw(look, finish, support, f);
            frames[h] = new SpriteFrame(sketch.Render(place));
            anchors[h] = new SortedDictionary<string, ArtAnchor>(StringComparer.Ordinal)
            {
                [Anchors.Muzzle] = new(sketch.MuzzleAt(grip), grip.AngleDeg),
                [Anchors.Port] = new(sketch.PortAt(grip), grip.AngleDeg + 90f),
            };
        }
        set.Add(id, frames);
        set.Anchors[id] = anchors;
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        set.Clips.Add(new ArtClip(HeldClip, id, order, true));
    }
}
