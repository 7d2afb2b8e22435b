namespace Ravik.Engine;

/// <summary>
/// Something the UI draws in its rectangle. Drawn colour = <see cref="color"/> × <see cref="tint"/> (a button's
/// colour transition), with the alpha further multiplied by the cross-fade alpha. Tweens drive <see cref="Alpha"/>,
/// which is <c>color.a</c>; cross-fades drive the separate multiplier, so the two never fight.
/// </summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    RectTransform? _rectTransform;
    float _fadeAlpha = 1f;
    float _fadeFrom, _fadeTo, _fadeDuration, _fadeElapsed;
    bool _fadeUnscaled;
    internal bool fading;

    public Color color = Color.white;
    /// <summary>Whether pointer hits stop here (and reach the button this graphic belongs to).</summary>
    public bool raycastTarget = true;
    /// <summary>Set by a button's colour transition; white otherwise.</summary>
    public Color tint = Color.white;

    public RectTransform rectTransform => _rectTransform is { destroyed: false } ? _rectTransform : _rectTransform = RectTransform.Of(gameObject);

    public float Alpha
    {
        get => color.a;
        set => color.a = value;
    }

    /// <summary>The colour the backend draws with.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * tint;
            c.a *= _fadeAlpha;
            return c;
        }
    }

    public float drawAlpha => color.a * tint.a * _fadeAlpha;

    /// <summary>The cross-fade multiplier.</summary>
    public float GetAlpha() => _fadeAlpha;

    /// <summary>Sets the cross-fade multiplier at once, ending any running cross-fade.</summary>
    public void SetAlpha(float alpha)
    {
        _fadeAlpha = Math.Clamp(alpha, 0f, 1f);
        fading = false;
    }

    /// <summary>Fades the cross-fade multiplier from its current value to <paramref name="alpha"/>, on scaled or unscaled time.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (duration <= 0f || float.IsNaN(duration))
        {
            SetAlpha(alpha);
            return;
        }
        _fadeFrom = _fadeAlpha;
        _fadeTo = alpha;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeUnscaled = ignoreTimeScale;
        if (!fading)
        {
            fading = true;
            gameObject.scene.UI.AddFade(this);
        }
    }

    /// <summary>Advances the cross-fade; false once it has ended.</summary>
    internal bool StepFade(float dt, float unscaledDt)
    {
        if (!fading || destroyed) return false;
        _fadeElapsed += _fadeUnscaled ? unscaledDt : dt;
        float t = _fadeElapsed >= _fadeDuration ? 1f : _fadeElapsed / _fadeDuration;
        _fadeAlpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
        if (t < 1f) return true;
        fading = false;
        return false;
    }
}
