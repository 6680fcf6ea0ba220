using Glyphward.Platform.Engine.Services;
using Omrel.Core;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>The privacy information: the maker's privacy policy and terms of service, opened in the system's browser.</summary>
public sealed partial class GDPRWindow : ParameterlessWindow
{
    private static readonly RuntimeLocal<string> Sites = new();

    /// <summary>
    /// The maker's site, which the pages below sit on: a setting of the build, empty when it names none. Without it
    /// the buttons open nothing.
    /// </summary>
    public static string MakerSite
    {
        get => Sites.Value ?? "";
        set => Sites.Value = value;
    }

    /// <summary>The address of the maker's privacy-policy page, or null without a maker's site.</summary>
    public static string? PRIVACY_URL => Page("/en/privacy_policy");

    /// <summary>The address of the maker's terms-of-service page, or null without a maker's site.</summary>
    public static string? TESMS_OF_SERVICE_URL => Page("/en/terms_of_service");

    public override int ZOrder => -10;

    public UiButton CloseButton => _closeButton;

    public UiButton PrivacyButton => _privacyButton;

    public UiButton TermsButton => _termsButton;

    [TemplateParts]
    public partial void Setup(UiButton closeButton, UiButton privacyButton, UiButton termsButton);

    public void OnClickPrivacyButton() => OpenURL(PRIVACY_URL);

    public void OnClickTermsButton() => OpenURL(TESMS_OF_SERVICE_URL);

    public void OpenURL(string? address)
    {
        if (address is null)
        {
            Log.Info("GDPRWindow: no maker's site is set, so there is no page to open.");
            return;
        }

        SystemBrowser.Open(address);
    }

    private static string? Page(string path) => MakerSite.Length == 0 ? null : MakerSite.TrimEnd('/') + path;

    protected override void OnInit()
    {
        _closeButton.AddListener(Close);
        _privacyButton.AddListener(OnClickPrivacyButton);
        _termsButton.AddListener(OnClickTermsButton);
    }
}
