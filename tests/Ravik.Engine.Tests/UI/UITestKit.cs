/*
 * Gives UI tests a scene with one canvas, short ways to add elements and buttons to it, and a
 * recorder for button events. A test creates a UITestKit, builds its tree with Element and Button,
 * and may pass a button to Recorder.On to log its events in Calls in order.
 */
using System.Numerics;
using Ravik.Engine;

namespace Ravik.Engine.Tests.UI;

/// <summary>Builds small UI trees under a fresh canvas.</summary>
internal sealed class UITestKit
{
    public readonly Scene Scene = new();
    public readonly GameObject CanvasObject;
    public readonly UISystem System;

    public UITestKit()
    {
        CanvasObject = new GameObject(Scene, "Canvas");
        CanvasObject.AddComponent<Canvas>();
        System = Scene.GetSystem<UISystem>();
    }

    /// <summary>
    /// Without a parent the element goes directly under the canvas. Size is written to sizeDelta,
    /// so under stretched anchors it acts as a difference from the anchored area.
    /// </summary>
    public RectTransform Element(string name, Transform? parent = null, Vector2? size = null, Vector2? at = null)
    {
        var go = new GameObject(Scene, name, parent ?? CanvasObject.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size ?? new Vector2(100, 100);
        rt.anchoredPosition = at ?? Vector2.Zero;
        return rt;
    }

    public UIButton Button(string name, Vector2 at, Vector2? size = null, Transform? parent = null)
    {
        var rt = Element(name, parent, size ?? new Vector2(100, 100), at);
        rt.gameObject.AddComponent<UIImage>();
        return rt.gameObject.AddComponent<UIButton>();
    }

    public static Vector2 CanvasCenter(Component c) => c.gameObject.GetComponent<RectTransform>()!.GetCanvasRect().center;
}

/// <summary>Records the button messages it receives.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> Calls = new();
    public void Pressed() => Calls.Add("press");
    public void Released() => Calls.Add("release");
    public void Clicked() => Calls.Add("click");
    public void Picked(int slot) => Calls.Add($"pick {slot}");

    /// <summary>
    /// Puts the recorder on its own object outside the canvas and binds the handlers by method
    /// name. Picked is not bound here, so a test that needs it must add it itself.
    /// </summary>
    public static Recorder On(UIButton b, string name = "recorder")
    {
        var r = new GameObject(b.gameObject.scene, name).AddComponent<Recorder>();
        b.onPress.Add(r.gameObject, nameof(Pressed));
        b.onRelease.Add(r.gameObject, nameof(Released));
        b.onClick.Add(r.gameObject, nameof(Clicked));
        return r;
    }
}
