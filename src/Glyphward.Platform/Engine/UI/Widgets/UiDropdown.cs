using System.Numerics;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Engine.UI.Pointer;

namespace Glyphward.Platform.Engine.UI.Widgets;

/// <summary>
/// A choice of one option from a list of texts. It shows the chosen option in its caption; a tap opens the list
/// under it, drawn over everything else on its canvas; a tap on an option chooses it, a tap anywhere else closes
/// the list. No option is chosen while <see cref="Value"/> is -1.
/// </summary>
public sealed class UiDropdown : UiSelectable, IPointerClickReceiver
{
    private readonly List<string> _options = [];
    private int _value = -1;
    private SceneObject? _list;

    /// <summary>Raised with the new index whenever the choice changes (not by <see cref="SetWithoutNotice"/>).</summary>
    public event Action<int>? Changed;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The text that shows the chosen option.</summary>
    public UiText? Caption { get; set; }

    /// <summary>The height of one option in the open list, in canvas units.</summary>
    public float OptionHeight { get; set; } = 40f;

    /// <summary>The size of the options' text.</summary>
    public float OptionFontSize { get; set; } = 18f;

    public Color ListColor { get; set; } = Color.FromBytes(34, 36, 62);

    public Color ChosenColor { get; set; } = Color.FromBytes(70, 90, 170);

    /// <summary>The index of the chosen option, -1 for none; other values are kept within the options.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotice(value);
            if (_value != before)
            {
                Changed?.Invoke(_value);
            }
        }
    }

    /// <summary>Whether the list of options is open.</summary>
    public bool IsOpen => _list is not null && SceneObject.Exists(_list);

    /// <summary>Replaces the options; the choice stays when its index still exists.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.Clear();
        _options.AddRange(options);
        SetWithoutNotice(_value);
    }

    public void SetWithoutNotice(int value)
    {
        _value = _options.Count == 0 || value < 0 ? -1 : Math.Min(value, _options.Count - 1);
        if (Caption is { IsDestroyed: false } caption)
        {
            caption.Text = _value >= 0 ? _options[_value] : string.Empty;
        }
    }

    public void PointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>Opens the list of options under the drop-down.</summary>
    public void Open()
    {
        if (IsOpen || _options.Count == 0 || Owner.GetInAncestry<UiCanvas>() is not { } nearest)
        {
            return;
        }

        var canvas = nearest;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<UiCanvas>() is { IsActive: true } outer)
            {
                canvas = outer;
            }
        }

        var ui = Runtime.Ui;
        ui.Refresh();
        if (!ui.TryGetScreenBox(UiRect.Of(Owner), out var own) ||
            !ui.ScreenToLocal(canvas.Rect, new Vector2(own.X, own.Y), out var bottomLeft) ||
            !ui.ScreenToLocal(canvas.Rect, new Vector2(own.XMax, own.Y), out var bottomRight))
        {
            return;
        }

        _list = new SceneObject("Options of " + Owner.Name, canvas.Transform);

        // A tap anywhere off the list closes it.
        var blocker = new SceneObject("Outside", _list.Transform).Add<UiImage>();
        blocker.Color = Color.Clear;
        blocker.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        blocker.Rect.SetOffsets(new Vector2(-10000f), new Vector2(10000f));
        blocker.Owner.Add<UiPointerEvents>().Click += _ => Close();

        var panel = new SceneObject("List", _list.Transform).Add<UiImage>();
        panel.Sprite = Runtime.Resources.Art.Panel(Color.White, radius: 8f);
        panel.Color = ListColor;
        var width = bottomRight.X - bottomLeft.X;
        var height = _options.Count * OptionHeight + 8f;
        var box = canvas.Rect.LocalBox;
        var top = bottomLeft.Y - 2f;
        if (top - height < box.Y)
        {
            // No room below: open upwards from the drop-down's top.
            top = bottomLeft.Y + own.Height / canvas.ScaleFactor + height + 2f;
        }

        panel.Rect.Place(new Vector2(0.5f), new Vector2(width, height), new Vector2(bottomLeft.X + width * 0.5f, top - height * 0.5f));
        var column = panel.Owner.Add<UiColumnLayout>();
        column.Padding = UiPadding.All(4f);
        column.ControlChildWidth = column.ExpandChildWidth = true;
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = new SceneObject("Option " + i, panel.Transform).Add<UiImage>();
            item.Sprite = Runtime.Resources.Art.Panel(Color.White, radius: 6f);
            item.Color = i == _value ? ChosenColor : ListColor;
            item.Rect.SizeOffset = new Vector2(width - 8f, OptionHeight);
            var button = item.Owner.Add<UiButton>();
            button.AddListener(() =>
            {
                Close();
                Value = index;
            });
            var label = new SceneObject("Text", item.Transform).Add<UiText>();
            label.Text = _options[i];
            label.FontSize = OptionFontSize;
            label.Alignment = UiAlignment.Center;
            label.Wrap = false;
            label.Rect.Stretch(inset: 4f);
        }
    }

    /// <summary>Closes the list of options, choosing nothing.</summary>
    public void Close()
    {
        if (_list is not null && SceneObject.Exists(_list))
        {
            _list.SwitchedOn = false;
            _list.Destroy();
        }

        _list = null;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Close();
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _list = null;
}
