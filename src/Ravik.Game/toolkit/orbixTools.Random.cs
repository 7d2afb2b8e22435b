namespace Ravik.Game;

public partial class orbixTools
{
    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int randomInt(int min, int max) => Random.Range(min, max + 1);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included (bounds in either order).</summary>
    public static float randomDecimal(float min, float max) => Random.Range(min, max);

    public static void RandomizeStringArrayList(List<string> arr) => Shuffle(arr);
    public static void RandomizeIntArrayList(List<int> arr) => Shuffle(arr);
    public static void RandomizeIntArray(int[] arr) => Shuffle(arr);
    public static void RandomizeAudioClip(AudioClip[] arr) => Shuffle(arr);
    public static void RandomizeStringArray(string[] arr) => Shuffle(arr);
    public static void RandomizeIntGameObject(GameObject[] arr) => Shuffle(arr);

    /// <summary>
    /// Swaps each element from the last down to the second with one drawn strictly before it. j is never i, so the
    /// result is always a single cycle through every element: no element keeps its place.
    /// </summary>
    static void Shuffle<T>(IList<T>? arr)
    {
        if (arr == null) return;
        for (int i = arr.Count - 1; i >= 1; i--)
        {
            int j = Random.Range(0, i);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
    }
}
