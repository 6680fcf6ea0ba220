/*
 * Checks that SetAlpha replaces an image's alpha, at both ends of the range and between, and
 * leaves red, green and blue alone.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class ImageAlphaTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.787f)]
    [InlineData(1f)]
    public void SettingAnImagesAlphaKeepsItsColour(float alpha)
    {
        using var host = new HeadlessFrameHost();
        var image = host.Create<UiImage>("Background");
        // No case uses 0.4, so a call that did nothing would fail.
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        image.SetAlpha(alpha);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), image.Color);
    }
}
