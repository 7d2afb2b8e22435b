/*
 * Checks the random number helpers and the shuffles of orbixTools. The shuffles are held to a
 * stricter rule than a plain random order: the result is one cycle through all the elements, so
 * with two or more distinct elements none stays in its place. The small cases list the orders this
 * allows, the larger one walks the cycle, and the last test uses the certain swap of two elements
 * to check further entry points.
 */
namespace Ravik.Game.Tests.Toolkit;

public class RandomAndShuffleTests
{
    readonly Scene _scene = new(seed: 99);

    [Fact]
    public void RandomInt_includes_both_ends_and_nothing_outside()
    {
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, orbixTools.randomInt(1, 1)));

        // Collects the distinct values. With even draws the chance of missing a given one of the
        // four is (3/4)^400, so the exact comparison below is practically certain to hold.
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int v = orbixTools.randomInt(0, 3);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
    }

    /// <summary>
    /// The second row passes the larger bound first; the accepted range remains 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(5f, 2f)]
    public void RandomDecimal_stays_between_the_bounds_in_either_order(float a, float b)
    {
        for (int i = 0; i < 200; i++) Assert.InRange(orbixTools.randomDecimal(a, b), 2f, 5f);
    }

    [Fact]
    public void Two_elements_always_swap()
    {
        // Many seeds show that the swap does not depend on luck; an even shuffle would leave the
        // pair untouched about half the time.
        for (int seed = 0; seed < 30; seed++)
        {
            _scene.Reseed(seed);
            var list = new List<string> { "a", "b" };
            orbixTools.RandomizeStringArrayList(list);
            Assert.Equal(new[] { "b", "a" }, list);
        }
    }

    /// <summary>
    /// Of the six orders of three elements, the original one and the three swaps leave something in
    /// place. That leaves "bca" and "cab", and both must turn up.
    /// </summary>
    [Fact]
    public void Three_elements_become_one_of_the_two_rotations_never_a_swap()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var arr = new[] { "a", "b", "c" };
            orbixTools.RandomizeStringArray(arr);
            seen.Add(string.Concat(arr));
        }
        Assert.Equal(new[] { "bca", "cab" }, seen.OrderBy(x => x));
    }

    [Fact]
    public void Larger_shuffles_are_a_single_cycle_through_every_element()
    {
        const int n = 7;
        for (int round = 0; round < 200; round++)
        {
            // Starting from 0 to 6 in order makes the result readable as a map from index to
            // index. For example, [1, 2, 0] goes 0, 1, 2, 0 in three steps, while [1, 0, 2] is
            // back after two and would fail.
            var arr = Enumerable.Range(0, n).ToArray();
            orbixTools.RandomizeIntArray(arr);

            // Follow i -> arr[i] from 0: a single cycle visits every index before coming back.
            int steps = 0, at = 0;
            do { at = arr[at]; steps++; } while (at != 0);
            Assert.Equal(n, steps);
        }
    }

    [Fact]
    public void Empty_and_single_element_collections_are_left_unchanged()
    {
        var empty = new List<int>();
        orbixTools.RandomizeIntArrayList(empty);
        Assert.Empty(empty);

        var one = new[] { 42 };
        orbixTools.RandomizeIntArray(one);
        Assert.Equal(new[] { 42 }, one);
    }

    [Fact]
    public void Every_shuffle_entry_point_shuffles()
    {
        // Pairs make the expected order certain, so one call per entry point is enough and no seed
        // is needed.
        var ints = new List<int> { 1, 2 };
        orbixTools.RandomizeIntArrayList(ints);
        Assert.Equal(new[] { 2, 1 }, ints);

        var a = new GameObject(_scene, "a");
        var b = new GameObject(_scene, "b");
        var objects = new[] { a, b };
        orbixTools.RandomizeIntGameObject(objects);
        Assert.Equal(new[] { b, a }, objects);

        var x = new AudioClip("x", new float[1]);
        var y = new AudioClip("y", new float[1]);
        var clips = new[] { x, y };
        orbixTools.RandomizeAudioClip(clips);
        Assert.Equal(new[] { y, x }, clips);
    }
}
