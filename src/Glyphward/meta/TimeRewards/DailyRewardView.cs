using Glyphward.Platform.Engine.Rendering;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// One day's cell of a daily reward strip: the reward's icon, a message, a time text, a background marking the day
/// as ordinary, current, received or the last one, a new-day effect and a received marker.
/// </summary>
public sealed partial class DailyRewardView : SceneComponent
{
    private Sprite? _defaultBackground;
    private Sprite? _getBackground;
    private Sprite? _currentBackground;
    private Sprite? _lastDayBackground;
    private Rgba8 _defaultColour;
    private Rgba8 _currentColour;
    private Rgba8 _getColour;
    private Rgba8 _lastDayColour;

    public enum BackgroundEnum
    {
        DEFAULT = 0,
        RECEIVED = 1,
        LAST_DAY = 2,
    }

    /// <summary>The images, texts and effect objects of the cell.</summary>
    [TemplateParts]
    public partial void Setup(UiImage background, UiImage icon, UiText message, UiText time, SceneObject newVFX, SceneObject receivedMarker);

    /// <summary>The backgrounds of an ordinary, a received, the current and the last day.</summary>
    public void SetBackgrounds(Sprite? ordinary, Sprite? received, Sprite? current, Sprite? lastDay)
    {
        _defaultBackground = ordinary;
        _getBackground = received;
        _currentBackground = current;
        _lastDayBackground = lastDay;
    }

    /// <summary>The text colours of an ordinary, the current, a received and the last day, as four bytes each.</summary>
    public void SetColours(Rgba8 ordinary, Rgba8 current, Rgba8 received, Rgba8 lastDay)
    {
        _defaultColour = ordinary;
        _currentColour = current;
        _getColour = received;
        _lastDayColour = lastDay;
    }

    /// <summary>A stored colour as channels: each byte / 255.</summary>
    public static Color ToColor(Rgba8 c) => Color.FromBytes(c.R, c.G, c.B, c.A);

    public void SetItemView(Sprite? icon, string timeMessage)
    {
        _icon.Sprite = icon;
        _message.Text = string.Empty;
        _message.Color = ToColor(_defaultColour);
        _background.Sprite = _defaultBackground;
        _time.Text = timeMessage;
        _time.Color = ToColor(_defaultColour);
    }

    public void SetNewView()
    {
        _icon.Owner.SwitchedOn = true;
        _message.Owner.SwitchedOn = true;
        _message.Color = ToColor(_defaultColour);
        _time.Color = ToColor(_currentColour);
        _background.Sprite = _currentBackground;
        _newVFX.SwitchedOn = true;
        _receivedMarker.SwitchedOn = false;
    }

    public void SetReceivedView()
    {
        _message.Owner.SwitchedOn = false;
        _time.Color = ToColor(_getColour);
        _background.Sprite = _getBackground;
        _receivedMarker.SwitchedOn = true;
    }

    public void ChangeBackground(BackgroundEnum background)
    {
        switch (background)
        {
            case BackgroundEnum.LAST_DAY:
                _background.Sprite = _lastDayBackground;
                _time.Color = ToColor(_lastDayColour);
                break;
            case BackgroundEnum.RECEIVED:
                _background.Sprite = _getBackground;
                _message.Owner.SwitchedOn = false;
                _receivedMarker.SwitchedOn = true;
                _time.Color = ToColor(_getColour);
                break;
            case BackgroundEnum.DEFAULT:
                _background.Sprite = _defaultBackground;
                _time.Color = ToColor(_defaultColour);
                break;
        }
    }
}
