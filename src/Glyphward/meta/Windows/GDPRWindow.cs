using Glyphward.Platform.Engine.Services;
using Glyphward.Platform.Engine.UI.Widgets;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The privacy information: the maker's privacy policy and terms of service, opened in the system's browser.</summary>
public sealed class GDPRWindow : ParameterlessWindow
{
    /// <summary>The maker's site; the pages below sit on it.</summary>
    public const string MakerSite = "https://glyphward.example";

    public const string PRIVACY_URL = MakerSite + "/en/privacy_policy";

    public const string TESMS_OF_SERVICE_URL = MakerSite + "/en/terms_of_service";

    private UiButton _closeButton = null!;
    private UiButton _privacyButton = null!;
    private UiButton _termsButton = null!;

    public override int ZOrder => -10;

    public UiButton CloseButton => _closeButton;

    public UiButton PrivacyButton => _privacyButton;

    public UiButton TermsButton => _termsButton;

    public void Setup(UiButton closeButton, UiButton privacyButton, UiButton termsButton)
    {
        _closeButton = closeButton;
        _privacyButton = privacyButton;
        _termsButton = termsButton;
    }

    public void OnClickPrivacyButton() => OpenURL(PRIVACY_URL);

    public void OnClickTermsButton() => OpenURL(TESMS_OF_SERVICE_URL);

    public void OpenURL(string address) => SystemBrowser.Open(address);

    protected override void OnInit()
    {
        _closeButton.AddListener(Close);
        _privacyButton.AddListener(OnClickPrivacyButton);
        _termsButton.AddListener(OnClickTermsButton);
    }
}
