namespace Ravik.Game;

/// <summary>
/// The game's static toolkit: random numbers and shuffles, placement, rotation, activation, colliders, colours,
/// tweens and fades, camera fitting and UI layout. It is also a scene component without state or callbacks;
/// only the static operations matter. Positions written here always get depth 0.
/// </summary>
public partial class orbixTools : Behaviour
{
    /// <summary>Colour channels given on a 0 to 255 scale are multiplied by this (not 1/255).</summary>
    const float ColorScale = 0.0039f;
    const float RadToDeg = 57.29578f;
    /// <summary>The clips <see cref="getCurrentFrameOfAnimator"/> reads have this many frames.</summary>
    const int ClipFrames = 7;

    // --- placement ---------------------------------------------------------------------------------------------

    public static void setTransformX(Transform myTransform, float _x)
    {
        var p = myTransform.position;
        myTransform.position = new Vector3(_x, p.Y, 0f);
    }

    public static void setTransformY(Transform myTransform, float _y)
    {
        var p = myTransform.position;
        myTransform.position = new Vector3(p.X, _y, 0f);
    }

    public static void setTransformXY(Transform myTransform, float _x, float _y) =>
        myTransform.position = new Vector3(_x, _y, 0f);

    public static void moveTransformX(Transform myTransform, float _value)
    {
        var p = myTransform.position;
        myTransform.position = new Vector3(p.X + _value, p.Y, 0f);
    }

    public static void moveTransformY(Transform myTransform, float _value)
    {
        var p = myTransform.position;
        myTransform.position = new Vector3(p.X, p.Y + _value, 0f);
    }

    public static void setGameObjectX(GameObject _gameObject, float _x, bool isLocal)
    {
        var t = _gameObject.transform;
        if (isLocal) t.localPosition = new Vector3(_x, t.localPosition.Y, 0f);
        else t.position = new Vector3(_x, t.position.Y, 0f);
    }

    public static void setGameObjectY(GameObject _gameObject, float _y, bool isLocal)
    {
        var t = _gameObject.transform;
        if (isLocal) t.localPosition = new Vector3(t.localPosition.X, _y, 0f);
        else t.position = new Vector3(t.position.X, _y, 0f);
    }

    public static void setGameObjectXY(GameObject _gameObject, float _x, float _y, bool isLocal)
    {
        var t = _gameObject.transform;
        if (isLocal) t.localPosition = new Vector3(_x, _y, 0f);
        else t.position = new Vector3(_x, _y, 0f);
    }

    public static void moveGameObjectX(GameObject _gameObject, float _value) => moveTransformX(_gameObject.transform, _value);

    public static void moveGameObjectY(GameObject _gameObject, float _value) => moveTransformY(_gameObject.transform, _value);

    public static void setScaleX(GameObject obj, float scaleX)
    {
        var s = obj.transform.localScale;
        obj.transform.localScale = new Vector3(scaleX, s.Y, s.Z);
    }

    public static void setScaleY(GameObject obj, float scaleY)
    {
        var s = obj.transform.localScale;
        obj.transform.localScale = new Vector3(s.X, scaleY, s.Z);
    }

    public static void setScaleXY(GameObject obj, float scaleX, float scaleY)
    {
        var s = obj.transform.localScale;
        obj.transform.localScale = new Vector3(scaleX, scaleY, s.Z);
    }

    // --- rotation ----------------------------------------------------------------------------------------------

    /// <summary>Turns the object by <paramref name="degrease"/> degrees about the depth axis, relative to its rotation.</summary>
    public static void rotate2d(float degrease, GameObject gameObj) => gameObj.transform.Rotate(degrease);

    /// <summary>Turns the object so that its x axis points at the target (an absolute world rotation).</summary>
    public static void rotateGameObjectLookingOnPoint(Transform myTransform, Transform targetTransfrom)
    {
        var own = myTransform.position;
        var target = targetTransfrom.position;
        myTransform.rotationZ = MathF.Atan2(target.Y - own.Y, target.X - own.X) * RadToDeg;
    }

    public static void resetRotationToZero(GameObject gameObj) => gameObj.transform.rotationZ = 0f;

    // --- activation, colliders, parenting ----------------------------------------------------------------------

    public static void ActivateAllGameObjects(GameObject?[] container) => SetAllActive(container, true);

    public static void DeactivateAllGameObjects(GameObject?[] container) => SetAllActive(container, false);

    public static void DiactivateAllGameObjects(GameObject?[] gameObjects) => SetAllActive(gameObjects, false);

    static void SetAllActive(GameObject?[]? objects, bool active)
    {
        if (objects == null) return;
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }

    /// <summary>Enables or disables the 2D colliders on the object itself; its children's colliders are untouched.</summary>
    public static void disableEnableColliders2D(bool active, GameObject colliderContainer)
    {
        var comps = colliderContainer.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) c.enabled = active;
    }

    /// <summary>
    /// The 3D counterpart. The engine is 2D and has no 3D colliders, so there is nothing to switch; it leaves the
    /// 2D colliders alone so that a caller meaning 3D never changes them.
    /// </summary>
    public static void disableEnableColliders(bool active, GameObject colliderContainer)
    {
    }

    /// <summary>A root copy of <paramref name="gamObj"/> (built from its prefab) with its rotation.</summary>
    public static void addChild(GameObject gamObj, bool hasTheSamePos, Vector3 vector3) => Copy(gamObj, hasTheSamePos, vector3);

    /// <summary>As <see cref="addChild"/>, then the copy becomes a child of <paramref name="parent"/>, keeping its world placement.</summary>
    public static void addChildToParent(GameObject gamObj, GameObject parent, bool hasTheSamePos, Vector3 vector3)
    {
        var copy = Copy(gamObj, hasTheSamePos, vector3);
        copy?.transform.SetParent(parent.transform, true);
    }

    static GameObject? Copy(GameObject original, bool hasTheSamePos, Vector3 position)
    {
        var t = original.transform;
        return GameObject.Instantiate(original, hasTheSamePos ? t.position : position, t.rotationZ);
    }

    public static void setGameObjectParentToDefault(GameObject gm) => gm.transform.SetParent(null, true);

    // --- animation and colour ----------------------------------------------------------------------------------

    /// <summary>The frame (1 to 7) of a seven-frame clip playing on the animator, from its normalized time.</summary>
    public static int getCurrentFrameOfAnimator(SpriteAnimator animator)
    {
        float n = animator.normalizedTime;
        float fraction = n - MathF.Floor(n);
        return (int)MathF.Floor(fraction * ClipFrames) + 1;
    }

    /// <summary>The image's colour from all four channels on a 0 to 255 scale.</summary>
    public static void changeColorImage(Color color, UIImage theImage) => theImage.color = color * ColorScale;

    /// <summary>The text's colour from all four channels on a 0 to 255 scale.</summary>
    public static void changeTextColor(Color color, UIText theText) => theText.color = color * ColorScale;

    /// <summary>The object's sprite colour from red, green and blue on a 0 to 255 scale, fully opaque.</summary>
    public static void changeSpriteColor(Color color, GameObject gameObjContainsSpriteRenderer)
    {
        var sr = gameObjContainsSpriteRenderer.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        sr.color = new Color(color.r * ColorScale, color.g * ColorScale, color.b * ColorScale, 1f);
    }

    /// <summary>The object's sprite colour, channels already on the 0 to 1 scale.</summary>
    public static void changeGameObjectColor(GameObject gameObj, Color color)
    {
        var sr = gameObj.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = color;
    }
}
