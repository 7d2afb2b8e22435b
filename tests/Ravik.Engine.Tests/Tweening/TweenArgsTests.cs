/*
 * Checks how TweenArgs.Hash turns a flat list of alternating names and values into typed fields.
 * Good lists fill the fields and leave the others at their defaults, while bad ones throw at once,
 * so a mistake shows where the tween is requested.
 */
using System.Numerics;
using Ravik.Engine.Tests.Animation;

namespace Ravik.Engine.Tests.Tweening;

public class TweenArgsTests : SceneTest
{
    [Fact]
    public void Hash_reads_every_named_entry()
    {
        var target = new GameObject("receiver");
        // The ints 2 and 0 and the double 0.5 are passed on purpose: number entries must be
        // converted to float, not merely cast from a boxed float.
        var a = TweenArgs.Hash("name", "slide", "easetype", EaseType.EaseOutBounce, "time", 2, "delay", 0.5,
            "position", new Vector3(1, 2, 3), "scale", Vector3.One * 2, "rotation", new Vector3(0, 0, 90), "alpha", 0,
            "isLocal", true, "oncomplete", "Done", "oncompletetarget", target, "oncompleteparams", 7);
        Assert.Equal("slide", a.name);
        Assert.Equal(EaseType.EaseOutBounce, a.easetype);
        Assert.Equal((2f, 0.5f, 0f), (a.time, a.delay, a.alpha));
        Assert.Equal(new Vector3(1, 2, 3), a.position);
        Assert.Equal(Vector3.One * 2, a.scale);
        Assert.Equal(90f, a.rotation!.Value.Z);
        Assert.True(a.isLocal);
        Assert.Equal(("Done", target, (object)7), (a.oncomplete, a.oncompletetarget, a.oncompleteparams));

        var defaults = TweenArgs.Hash("time", 1f);
        Assert.Equal(EaseType.Linear, defaults.easetype);
        // An absent position stays null, which keeps it distinct from a request for the zero
        // vector.
        Assert.Null(defaults.position);
        Assert.False(defaults.isLocal);
    }

    [Theory]
    [InlineData("speed", 3)]           // unknown entry
    [InlineData("time", "fast")]       // wrong type
    [InlineData("easetype", "linear")] // an EaseType, not its name
    [InlineData("position", 1)]
    [InlineData("time")]               // unpaired
    public void Hash_rejects_bad_entries(params object[] keyValues) =>
        Assert.Throws<ArgumentException>(() => TweenArgs.Hash(keyValues));
}
