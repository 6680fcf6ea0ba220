using System.Globalization;
using Glyphward.Platform.Engine.Canvas;

namespace Omrel.Core;

/// <summary>
/// A development overlay drawn over the game view: a free text log, then one line per watched number, each
/// "name value", in the order they were added. Text reaches it only through <see cref="Log"/>; the numbers are
/// read from their wrappers every frame.
/// </summary>
public sealed class LogGUI : SceneComponent
{
    private const float FontSize = 30f;
    private const float Margin = 8f;

    private readonly Dictionary<string, ValueWrapper<int>> _trackedInt = [];
    private readonly Dictionary<string, ValueWrapper<float>> _trackedFloat = [];
    private readonly List<UiText> _labels = [];
    private string _log = string.Empty;
    private UiCanvas? _canvas;

    /// <summary>Appends the message's text to the log as it is, with no separator; null appends nothing.</summary>
    public void Log(object? message)
    {
        if (message is not null)
        {
            _log += message.ToString();
        }
    }

    /// <summary>
    /// Watches a wrapped int or float under <paramref name="name"/>; other wrappers (and null) are ignored. A name
    /// already watched for that kind of number fails with the map's duplicate-key error and keeps the first wrapper.
    /// </summary>
    public void Track(string name, object? wrapper)
    {
        ArgumentNullException.ThrowIfNull(name);
        switch (wrapper)
        {
            case ValueWrapper<int> whole:
                _trackedInt.Add(name, whole);
                break;
            case ValueWrapper<float> real:
                _trackedFloat.Add(name, real);
                break;
        }
    }

    protected override void OnActivated()
    {
        if (_canvas is not null && !_canvas.IsDestroyed)
        {
            _canvas.Owner.SwitchedOn = true;
            return;
        }

        // Its own canvas over everything else, one unit per screen pixel.
        var holder = new SceneObject("LogGUI overlay", Transform);
        _canvas = holder.Add<UiCanvas>();
        _canvas.ReferenceResolution = null;
        _canvas.SortingOrder = short.MaxValue;
    }

    protected override void OnDeactivated()
    {
        if (_canvas is not null && !_canvas.IsDestroyed)
        {
            _canvas.Owner.SwitchedOn = false;
        }
    }

    protected override void OnLateFrame()
    {
        if (_canvas is null || _canvas.IsDestroyed)
        {
            return;
        }

        var count = 1 + _trackedInt.Count + _trackedFloat.Count;
        while (_labels.Count < count)
        {
            var label = new SceneObject("Label " + _labels.Count, _canvas.Transform).Add<UiText>();
            label.FontSize = FontSize;
            label.Color = Color.White;
            label.RichText = false;
            _labels.Add(label);
        }

        var at = 0;
        _labels[at++].Text = _log;
        foreach (var (name, wrapper) in _trackedInt)
        {
            _labels[at++].Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", name, wrapper.Value);
        }

        foreach (var (name, wrapper) in _trackedFloat)
        {
            _labels[at++].Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", name, wrapper.Value);
        }

        // One label under the other from the top left, each as tall as its wrapped text.
        var width = _canvas.Size.X - 2f * Margin;
        var top = -Margin;
        foreach (var label in _labels)
        {
            var rect = label.Rect;
            rect.Place(new Vector2(0f, 1f), new Vector2(width, FontSize), new Vector2(Margin, top));
            var height = MathF.Max(FontSize, label.LaidOutHeight);
            rect.SetSize(new Vector2(width, height));
            top -= height;
        }
    }
}
