/*
 * Checks the choices the desktop build makes about its surroundings: the data folder, the links
 * that may reach a browser, the characters and atlas size for text, and the file that serves a
 * font face. The first four groups need nothing from the machine. The two font tests ask a real
 * FontLocator, so they depend on the fonts installed, and they gather what it logs through the
 * Log.Line event.
 */
using Tricor.Engine;
using Tricor.Engine.Raylib;

namespace Tricor.Desktop.Tests;

public sealed class DesktopPlatformRulesTests
{
    /// <summary>
    /// An empty variable counts as unset and a relative XDG path is passed over, which is why the
    /// fourth row falls through to the home folder. Flag and variable are taken as given; the XDG
    /// and home results get a tricor subfolder.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/own", "/xdg", "/flag")]
    [InlineData(null, "/own", "/xdg", "/own")]
    [InlineData(null, null, "/xdg", "/xdg/tricor")]
    [InlineData(null, "", "relative/xdg", "/home/u/.local/share/tricor")]
    [InlineData(null, null, null, "/home/u/.local/share/tricor")]
    public void DataFolderPrefersFlagThenVariableThenXdgThenHome(string? flag, string? own, string? xdg, string expected)
    {
        // The lookup is a dictionary passed in as a delegate, so the variables of the machine
        // running the tests play no part.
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

    [Fact]
    public void CodepointSetGrowsByWholeAlphabetsAndOnlyWhenSomethingIsMissing()
    {
        var set = new CodepointSet();

        Assert.False(set.AddFrom("plain ASCII ~ é ñ ü ÿ"));  // what a keyboard types is always there
        Assert.True(set.AddFrom("ā"));
        Assert.False(set.AddFrom("ž ő ł"));     // came with ā's block
        // Ideographs do not arrive as a block: adding 石 must leave 头 out.
        Assert.True(set.AddFrom("石"));
        Assert.True(set.Contains('石') && !set.Contains('头'));
    }

    /// <summary>
    /// A size between two atlases goes up, so 25 takes 48; 400 exceeds them all and stays at 160.
    /// </summary>
    [Theory]
    [InlineData(10, 24)]
    [InlineData(24, 24)]
    [InlineData(25, 48)]
    [InlineData(150, 160)]
    [InlineData(400, 160)]
    public void TextSizesPickTheSmallestAtlasThatIsNotSmaller(float size, int bucket) => Assert.Equal(bucket, FontBook.BucketFor(size));

    [Fact]
    public void AFaceThatIsNotInstalledBecomesTheNearestOneWithOneLogLine()
    {
        var log = new Log();
        var lines = new List<string>();
        log.Line += lines.Add;
        var locator = new FontLocator(log);
        var face = new FontFace("No Such Family Anywhere", true, "en");

        var first = locator.FileFor(face);
        // The repeated request must give the same file without a second log line, since the count
        // below covers both calls.
        var again = locator.FileFor(face);

        Assert.True(first != null && File.Exists(first), $"no file for a missing face: {first}");
        Assert.Equal(first, again);
        Assert.Single(lines, l => l.Contains("No Such Family Anywhere", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("IPAGothic", "ja")]
    [InlineData("NanumGothic", "ko")]
    [InlineData("Droid Sans Fallback", "zh-cn")]
    [InlineData("Comfortaa", "en")]
    public void TheGamesFacesAreInstalledAndLoadable(string family, string lang)
    {
        var lines = new List<string>();
        var log = new Log();
        log.Line += lines.Add;

        var file = new FontLocator(log).FileFor(new FontFace(family, false, lang));

        Assert.True(file != null && (file.EndsWith(".ttf", StringComparison.Ordinal) || file.EndsWith(".otf", StringComparison.Ordinal)), $"{family}: {file}");
        Assert.DoesNotContain(lines, l => l.Contains("warn", StringComparison.Ordinal));
    }
}
