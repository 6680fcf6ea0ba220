using Glyphward.Platform.Localisation;

namespace Omrel.Core;

/// <summary>
/// Beside a drop-down: offers the enabled languages, each by its own name in itself, and makes the one picked the
/// current language; <see cref="activeItemText"/> shows the current language's name.
/// </summary>
public sealed class ChangeLanguage : SceneComponent
{
    /// <summary>The text that shows the current language (set in the template).</summary>
    public UiText? activeItemText;

    private List<string> _languages = [];
    private UiDropdown? _dropdown;

    /// <summary>The languages offered, in the drop-down's order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>A choice in the drop-down; a negative index picks the first option.</summary>
    public void OnValueChanged(int index)
    {
        if (index < 0)
        {
            _dropdown?.SetWithoutNotice(0);
            index = 0;
        }

        Localiser.Current.CurrentLanguage = _languages[index];
        UpdateActiveItem();
    }

    public void UpdateActiveItem()
    {
        if (activeItemText is null)
        {
            return;
        }

        var localiser = Localiser.Current;
        var current = localiser.CurrentLanguage;
        activeItemText.Text = localiser.GetTranslation(current, fixForRightToLeft: true, current) ?? current;
    }

    protected override void OnActivated()
    {
        _dropdown = Owner.Get<UiDropdown>();
        if (_dropdown is null)
        {
            return;
        }

        var localiser = Localiser.Current;
        var current = localiser.CurrentLanguage;
        if (!localiser.HasLoadedSources)
        {
            localiser.LoadSources();
        }

        _languages = localiser.GetAllLanguages(skipDisabled: true);
        _dropdown.SetOptions(_languages.Select(l => localiser.GetTranslation(l, fixForRightToLeft: true, l) ?? l));
        _dropdown.Value = _languages.IndexOf(current);
        _dropdown.Changed -= OnValueChanged;
        _dropdown.Changed += OnValueChanged;
        UpdateActiveItem();
    }

    protected override void OnFirstFrame() => UpdateActiveItem();

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _languages = [];
}
