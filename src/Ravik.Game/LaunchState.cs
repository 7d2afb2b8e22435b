using System.Reflection;

namespace Ravik.Game;

/// <summary>
/// The static state that lives as long as one launch of the program: the singletons' <c>instance</c> fields and the
/// counters the rules keep per launch. A new host is a new launch, so it starts from here.
/// </summary>
public static class LaunchState
{
    static readonly FieldInfo[] InstanceFields = typeof(LaunchState).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters)
        .Select(t => t.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(f => f != null && !f.IsInitOnly && !f.IsLiteral)
        .ToArray()!;

    public static void Reset()
    {
        foreach (var f in InstanceFields) f.SetValue(null, null);
        GameVars.gameOverCount = 0;
        Manager.isMute = false;
        SecurePrefs.keys = null;
        sponsor.isOnGame = false;
        sponsor.hasInternetConnection = false;
    }
}
