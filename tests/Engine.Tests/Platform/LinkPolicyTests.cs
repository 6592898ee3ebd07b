using com.Quarnel.Engine;

namespace Engine.Tests.Platform;

/// <summary>Which links reach the desktop's opener: web addresses and the game's own files, nothing else.</summary>
public sealed class LinkPolicyTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs that overlap from sharing, or deleting, each other's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "blobbit-links-" + Guid.NewGuid().ToString("N"));
    readonly string game;
    readonly string outside;

    public LinkPolicyTests()
    {
        // "outside" is a sibling of "game", so "../outside" reaches a file that really exists. Its
        // refusal therefore comes from the place and not from a missing file.
        game = Path.Combine(root, "game");
        outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(Path.Combine(game, "docs"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(game, "docs", "privacy.html"), "<p>privacy</p>");
        // Quotes, spaces and a semicolon mean something to a shell. The name must come through
        // resolving unchanged, as one path.
        File.WriteAllText(Path.Combine(game, "docs", "it's a \"page\"; rm -rf.html"), "odd name");
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "not the game's");
        // The next two links lie inside the game folder by name but lead out of it, once as a file
        // and once as a folder on the way. Comparing path text alone would let both through.
        File.CreateSymbolicLink(Path.Combine(game, "docs", "escape.txt"), Path.Combine(outside, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(game, "linked"), outside);
        // A link that stays within the folder is allowed, so links are not refused as such.
        File.CreateSymbolicLink(Path.Combine(game, "docs", "inside-link.html"), Path.Combine(game, "docs", "privacy.html"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Link -&gt; target. A target that does not start with "http" is relative to the game folder.
    /// The web address with a space comes back escaped, while the inside link keeps its own path
    /// and is not replaced by the file it points to.
    /// </summary>
    public static TheoryData<string, string?> Accepted => new()
    {
        { "https://example.org/privacy", "https://example.org/privacy" },
        { "http://example.org/a b?q=1;x", "http://example.org/a%20b?q=1;x" },
        { "docs/privacy.html", "docs/privacy.html" },
        { "docs/../docs/privacy.html", "docs/privacy.html" },
        { "docs/it's a \"page\"; rm -rf.html", "docs/it's a \"page\"; rm -rf.html" },
        { "docs/inside-link.html", "docs/inside-link.html" },
        { "GAME/docs/privacy.html", "docs/privacy.html" },
        { "file://GAME/docs/privacy.html", "docs/privacy.html" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Web_links_and_the_games_own_files_are_accepted(string link, string? expected)
    {
        Assert.True(LinkPolicy.TryResolve(Expand(link), game, out string target, out string reason), reason);
        Assert.Equal(expected!.StartsWith("http") ? expected : Path.Combine(game, expected), target);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("javascript:alert(1)", "not opened")]
    [InlineData("mailto:someone@example.org", "not opened")]
    [InlineData("ftp://example.org/file", "not opened")]
    [InlineData("smb://server/share", "not opened")]
    [InlineData("https://example.org/\nsecond line", "control")]
    [InlineData("../outside/secret.txt", "outside the game's folder")]
    [InlineData("docs/../../outside/secret.txt", "outside the game's folder")]
    [InlineData("OUTSIDE/secret.txt", "outside the game's folder")]
    [InlineData("file://OUTSIDE/secret.txt", "outside the game's folder")]
    [InlineData("file://otherhost/docs/privacy.html", "other machines")]
    [InlineData("docs/escape.txt", "links outside")]
    [InlineData("linked/secret.txt", "links outside")]
    [InlineData("docs/missing.html", "does not exist")]
    [InlineData("docs", "folder")]
    [InlineData("/etc/passwd", "outside the game's folder")]
    public void Anything_else_is_refused_with_its_reason(string link, string reasonPart)
    {
        Assert.False(LinkPolicy.TryResolve(Expand(link), game, out string target, out string reason));
        // The target is emptied on refusal, so a caller that ignores the result has no path to
        // open.
        Assert.Equal("", target);
        Assert.Contains(reasonPart, reason);
    }

    [Fact]
    public void Only_accepted_links_reach_the_opener_and_a_failing_opener_is_logged()
    {
        var opened = new List<string>();
        // Opener and folder are static and shared by the whole process, so they are kept here and
        // put back in the finally block, even after a failed assertion.
        var before = (Links.Opener, Links.GameFolder);
        using var log = new LogCapture();
        try
        {
            Links.GameFolder = game;
            Links.Opener = new Recording(opened);
            Assert.True(Links.Open("docs/privacy.html"));
            Assert.False(Links.Open("javascript:alert(1)"));
            Assert.False(Links.Open("../outside/secret.txt"));
            // Comparing the whole list shows both that the good link arrived as a full path and
            // that the two refused ones never did.
            Assert.Equal([Path.Combine(game, "docs", "privacy.html")], opened);
            Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("LINK ~ refused")));

            // The address itself is acceptable, so this false can only come from the opener. Its
            // exception must end as a warning and not reach the caller.
            Links.Opener = new Failing();
            Assert.False(Links.Open("https://example.org"));
            Assert.Contains(log.Warnings, w => w.StartsWith("LINK ~ could not open"));
        }
        finally { (Links.Opener, Links.GameFolder) = before; }
    }

    // GAME and OUTSIDE stand for the full paths of the two folders.
    string Expand(string link) => link.Replace("GAME", game).Replace("OUTSIDE", outside);

    sealed class Recording(List<string> opened) : ILinkOpener
    {
        public void Open(string target) => opened.Add(target);
    }

    sealed class Failing : ILinkOpener
    {
        /// <summary>
        /// The exception type `Process.Start` throws when a program cannot be started.
        /// </summary>
        public void Open(string target) => throw new System.ComponentModel.Win32Exception(2, "no opener program");
    }
}
