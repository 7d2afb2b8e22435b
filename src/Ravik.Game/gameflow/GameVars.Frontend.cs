namespace Ravik.Game;

public partial class GameVars
{
    /// <summary>The tag of the main menu's demo shells.</summary>
    public const string MenuBulletTag = "menuBullet";

    readonly List<GameObject> menuBullets = new();

    /// <summary>Returns the main menu's demo shells to the pool (at run start).</summary>
    public void clearBulletMenu()
    {
        gameObject.scene.FindAllWithTag(MenuBulletTag, menuBullets);
        for (int i = 0; i < menuBullets.Count; i++) menuBullets[i].GetComponent<bulletCap>()?.balikSaPool();
        menuBullets.Clear();
    }
}
