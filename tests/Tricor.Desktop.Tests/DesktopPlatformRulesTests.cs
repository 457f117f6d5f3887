using Tricor.Engine.Raylib;

namespace Tricor.Desktop.Tests;

public sealed class DesktopPlatformRulesTests
{
    [Theory]
    [InlineData("/flag", "/own", "/xdg", "/flag")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData(null, null, "/xdg", "/xdg/tricor")]
    [InlineData(null, "", "relative/xdg", "/home/u/.local/share/tricor")]
    [InlineData(null, null, null, "/home/u/.local/share/tricor")]
    public void DataFolderPrefersFlagThenVariableThenXdgThenHome(string? flag, string? own, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = own, ["XDG_DATA_HOME"] = xdg };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => env.GetValueOrDefault(name), "/home/u"));
    }

    [Theory]
    [InlineData("https://example.com/page?x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("tricor://deep/room/AB12", false)]
    [InlineData("--help", false)]
    [InlineData("www.example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebLinksOpenInTheBrowser(string? url, bool allowed) =>
        Assert.Equal(allowed, BrowserLink.IsAllowed(url));

    [Theory]
    [InlineData("Rock, paper, scissors! Привет", TextScript.Latin)]
    [InlineData("ﻣﺮﺣﺒﺎ 12", TextScript.Arabic)]
    [InlineData("じゃんけん 石", TextScript.Japanese)]
    [InlineData("石头剪刀布", TextScript.Chinese)]
    [InlineData("가위바위보 3", TextScript.Korean)]
    public void TextPicksTheFaceOfItsScript(string text, TextScript expected) => Assert.Equal(expected, TextScripts.Of(text));

    [Fact]
    public void CodepointSetGrowsByWholeAlphabetsAndOnlyWhenSomethingIsMissing()
    {
        var set = new CodepointSet();

        Assert.False(set.AddFrom("plain ASCII ~"));
        Assert.True(set.AddFrom("é"));
        Assert.False(set.AddFrom("ñ ü ÿ"));     // came with é's block
        Assert.True(set.AddFrom("石"));
        Assert.True(set.Contains('石') && !set.Contains('头'));
    }

    [Theory]
    [InlineData(10, 24)]
    [InlineData(24, 24)]
    [InlineData(25, 48)]
    [InlineData(150, 192)]
    [InlineData(400, 192)]
    public void TextSizesPickTheSmallestAtlasThatIsNotSmaller(float size, int bucket) => Assert.Equal(bucket, FontBook.BucketFor(size));
}
