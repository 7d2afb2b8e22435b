namespace Ravik.Game;

public partial class orbixTools
{
    /// <summary>The tween name that means "no name": such a tween cannot be stopped by name.</summary>
    const string NoTweenName = "none";

    /// <summary>
    /// The ease for an ease word ("elastic", "bounce", "circ", "expo", compared exactly and in that order) and an
    /// ease-out flag; any other word is linear, whatever the flag.
    /// </summary>
    public static EaseType EaseFor(string easeType, bool isEaseOut)
    {
        switch (easeType)
        {
            case "elastic": return isEaseOut ? EaseType.EaseOutElastic : EaseType.EaseInElastic;
            case "bounce": return isEaseOut ? EaseType.EaseOutBounce : EaseType.EaseInBounce;
            case "circ": return isEaseOut ? EaseType.EaseOutCirc : EaseType.EaseInCirc;
            case "expo": return isEaseOut ? EaseType.EaseOutExpo : EaseType.EaseInExpo;
            default: return EaseType.Linear;
        }
    }

    // The tweener copies what it needs from the arguments, so one set per thread serves every call.
    [ThreadStatic] static TweenArgs? _scratch;

    static TweenArgs Args(float time, float delay, EaseType ease = EaseType.Linear)
    {
        var a = _scratch ??= new TweenArgs();
        a.name = null;
        a.easetype = ease;
        a.time = time;
        a.delay = delay;
        a.position = a.scale = a.rotation = null;
        a.alpha = null;
        a.isLocal = false;
        a.oncomplete = null;
        a.oncompletetarget = null;
        a.oncompleteparams = null;
        return a;
    }

    /// <summary>Scales to (scaleX, scaleY), keeping the z scale the object has now.</summary>
    public static void tweenScale(GameObject _gameObject, float time, float scaleX, float scaleY, float delay, string easeType, bool isEaseOut)
    {
        var a = Args(time, delay, EaseFor(easeType, isEaseOut));
        a.scale = new Vector3(scaleX, scaleY, _gameObject.transform.localScale.Z);
        Tween.ScaleTo(_gameObject, a);
    }

    /// <summary>
    /// Moves to (_x, _y) in local or world space, keeping the z the object has now in that space. A name other
    /// than "none" lets the tween be stopped by name.
    /// </summary>
    public static void tweenPosition(GameObject _gameObject, float time, float _x, float _y, float delay, string easeType, bool isEaseOut, bool isLocal, string tweenName)
    {
        var t = _gameObject.transform;
        float z = isLocal ? t.localPosition.Z : t.position.Z;
        var a = Args(time, delay, EaseFor(easeType, isEaseOut));
        a.name = tweenName == NoTweenName ? null : tweenName;
        a.isLocal = isLocal;
        a.position = new Vector3(_x, _y, z);
        Tween.MoveTo(_gameObject, a);
    }

    /// <summary>Turns to <paramref name="angle"/> degrees about the depth axis with the facility's default ease.</summary>
    public static void tweenRotation2D(GameObject _gameObject, float time, float angle)
    {
        var a = Args(time, 0f);
        a.rotation = new Vector3(0f, 0f, angle);
        Tween.RotateTo(_gameObject, a);
    }

    /// <summary>Fades the drawn colour of the object and its children to alpha <paramref name="amount"/>.</summary>
    public static void fadeAlpha(GameObject gmObj, float time, float amount, float delay)
    {
        var a = Args(time, delay);
        a.alpha = amount;
        Tween.FadeTo(gmObj, a);
    }

    /// <summary>Cross-fades the object's interface image to alpha <paramref name="amount"/> over scaled time.</summary>
    public static void fadeAlphaImage(GameObject gmObj, float time, float amount) =>
        gmObj.GetComponent<UIImage>()?.CrossFadeAlpha(amount, time, false);

    /// <summary>Cross-fades the object's interface text to alpha <paramref name="amount"/> over scaled time.</summary>
    public static void fadeAlphaText(GameObject gmObj, float time, float amount) =>
        gmObj.GetComponent<UIText>()?.CrossFadeAlpha(amount, time, false);

    // The cross-fade multiplier, not the colour, so a later fadeAlphaImage or fadeAlphaText brings it back.
    public static void SetAlphaToZeroImage(GameObject gmObj) => gmObj.GetComponent<UIImage>()?.SetAlpha(0f);

    public static void SetAlphaToZeroText(GameObject gmObj) => gmObj.GetComponent<UIText>()?.SetAlpha(0f);

    /// <summary>
    /// Calls <paramref name="functionName"/> on the object after <paramref name="delay"/> seconds of tween time, so
    /// pausing the tweens holds it. A call-only tween: the object's scale and its running tweens are left alone.
    /// </summary>
    public static void delayCall(float delay, string functionName, GameObject gameObjectContainer)
    {
        var a = Args(0f, delay);
        a.oncomplete = functionName;
        Tween.CallAfter(gameObjectContainer, a);
    }

    /// <summary>Moves a fraction (clamped to 0..1) of the way towards the target in x and y; z becomes 0.</summary>
    public static void followGameObject2d(Transform yourTransform, Transform targetTransform, float speed)
    {
        float k = Math.Clamp(speed, 0f, 1f);
        var p = yourTransform.position;
        var t = targetTransform.position;
        yourTransform.position = new Vector3(p.X + (t.X - p.X) * k, p.Y + (t.Y - p.Y) * k, 0f);
    }
}
