using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// Darkens the whole screen with a full-screen image and lifts chosen interface elements above the darkening, so
/// the tutorial can dim everything but what it points at. Fades form a stack of alphas (the newest open request
/// shows); lifted elements ("wholes") are counted per element and drop back when the last request for them goes.
/// </summary>
public sealed partial class ScreenFader : Singleton<ScreenFader>, IScreenWholes
{
    // What a pop fades back over.
    private const float PopSeconds = 0.2f;

    private readonly Dictionary<Transform, ScreenWhole> _wholes = [];
    private readonly List<float> _fadeAlphas = [];
    private Color _startColor = Color.Black;
    private Motion? _fadeTween;

    /// <summary>The parent of the lifted elements, drawn in front of the fade image.</summary>
    public Transform WholesContainer => _wholesContainer;

    /// <summary>The full-screen fade image.</summary>
    public UiImage Image => _image;

    /// <summary>The requested alphas, the newest last.</summary>
    public IReadOnlyList<float> FadeAlphas => _fadeAlphas;

    /// <summary>Whether the fade tween is under way.</summary>
    public bool IsFading => _fadeTween is { IsActive: true };

    /// <summary>Sets what the template holds: the lifted elements' parent, the fade image and the colour every fade uses (its alpha is not).</summary>
    [TemplateParts]
    public partial void Setup(Transform wholesContainer, UiImage image, Color startColor);

    /// <summary>Pushes the alpha and fades to it over <paramref name="time"/> seconds.</summary>
    public void Fade(float alpha, float time, EaseKind ease)
    {
        _fadeAlphas.Add(alpha);
        DoFade(_startColor.R, _startColor.G, _startColor.B, alpha, time, ease);
    }

    /// <summary>
    /// Takes off the oldest request of exactly that alpha; when it was the newest, fades to the one now on top
    /// (0 with none left) in 0.2 s. An alpha not on the stack is ignored.
    /// </summary>
    public void PopFade(float alpha)
    {
        var at = _fadeAlphas.IndexOf(alpha);
        if (at < 0)
        {
            return;
        }

        var wasTop = at == _fadeAlphas.Count - 1;
        _fadeAlphas.RemoveAt(at);
        if (wasTop)
        {
            var next = _fadeAlphas.Count > 0 ? _fadeAlphas[^1] : 0f;
            DoFade(_startColor.R, _startColor.G, _startColor.B, next, PopSeconds, EaseKind.Linear);
        }
    }

    /// <summary>Makes the scene's fader the one the battle's lift requests go to.</summary>
    public static void ServeWholeRequests() => ScreenWholes.Use(static () => Instance);

    /// <summary>Lifts the element above the fade (or counts one more request for it) and gives its whole.</summary>
    public ScreenWhole GetOrCreateWhole(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (_wholes.TryGetValue(transform, out var whole))
        {
            whole.WholesRequestCount++;
            return whole;
        }

        whole = new ScreenWhole(transform, _wholesContainer) { WholesRequestCount = 1 };
        _wholes.Add(transform, whole);
        return whole;
    }

    /// <summary>Counts one request less for the element; at none it goes back to its old parent. An element not lifted is ignored.</summary>
    public void RemoveWhole(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!_wholes.TryGetValue(transform, out var whole))
        {
            return;
        }

        whole.WholesRequestCount--;
        if (whole.WholesRequestCount <= 0)
        {
            _wholes.Remove(transform);
            whole.Destroy();
        }
    }

    /// <summary><see cref="RemoveWhole(Transform)"/> for the element the whole is registered under; an unknown whole is ignored.</summary>
    public void RemoveWhole(ScreenWhole whole)
    {
        if (GetKey(whole) is { } key)
        {
            RemoveWhole(key);
        }
    }

    /// <summary>The element the whole is registered under, or null.</summary>
    public Transform? GetKey(ScreenWhole whole)
    {
        foreach (var (key, registered) in _wholes)
        {
            if (ReferenceEquals(registered, whole))
            {
                return key;
            }
        }

        return null;
    }

    void IScreenWholes.GetOrCreateWhole(Transform transform) => GetOrCreateWhole(transform);

    /// <summary>Whether the element is lifted now.</summary>
    public bool IsLifted(Transform transform) => _wholes.ContainsKey(transform);

    // Material changes made for the fade must not touch other images.
    protected override void OnCreated() => _image.MakeMaterialOwn();

    private void DoFade(float r, float g, float b, float alpha, float time, EaseKind ease)
    {
        if (_fadeTween is { IsActive: true })
        {
            _fadeTween.Kill();
        }

        // Taps are held from the start of a fade that darkens at all, not from its end.
        _image.TakesPointer = alpha > 0f;
        _fadeTween = TweenRunner.Current.Tint(_image, new Color(r, g, b, alpha), time).Ease(ease);
    }
}
