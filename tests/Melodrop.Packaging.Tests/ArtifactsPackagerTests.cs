/*
 * Runs the packager on folders of small fake builds and checks what it refuses and what it leaves
 * behind. The refusal tests expect a PackagingException with a helpful message and an empty
 * packages folder. The last test calls AtomicFile directly, with a write that fails halfway.
 */
using Melodrop.Tools.Packager;

namespace Melodrop.Packaging.Tests;

public sealed class ArtifactsPackagerTests
{
    /// <summary>One build broken among good ones: the file removed, or replaced by a fake assembly's version or by text.</summary>
    [Theory]
    [InlineData("win-x64", "Melodrop.dll", null, "it has no Melodrop.dll")]
    [InlineData("linux-x64", "Melodrop", null, "it has no Melodrop;")]
    [InlineData("osx-arm64", "Melodrop", null, "it has no Melodrop;")]
    [InlineData("linux-x64", "melodrop.desktop", null, "it has no melodrop.desktop")]
    [InlineData("osx-arm64", "Melodrop.dll", "not an assembly", "has no product version")]
    [InlineData("win-x64", "Melodrop.dll", "version 2.5-beta", "the product version \"2.5-beta\"")]
    public void Run_WithABrokenBuild_RefusesItAndWritesNoPackage(string runtime, string file, string? replacement, string said)
    {
        using var artifacts = new FakeArtifacts();
        // Three complete builds are made and one is then broken, so the empty packages folder at
        // the end shows that the two good ones were not packaged either.
        foreach (var each in new[] { "linux-x64", "win-x64", "osx-arm64" })
        {
            artifacts.AddBuild(each);
        }

        var path = Path.Combine(artifacts.Root, runtime, file);
        File.Delete(path);
        // A null replacement leaves the file missing. "version 2.5-beta" writes an assembly with
        // the product version 2.5-beta, and other text becomes the file's content as it stands.
        if (replacement?.StartsWith("version ", StringComparison.Ordinal) == true)
        {
            FakeAssembly.Write(path, replacement["version ".Length..], FakeArtifacts.Copyright);
        }
        else if (replacement is not null)
        {
            File.WriteAllText(path, replacement);
        }

        var refused = Assert.Throws<PackagingException>(() => ArtifactsPackager.Run(artifacts.Root, [], TextWriter.Null));

        // The semicolon in "it has no Melodrop;" ends the file name, so a message about
        // Melodrop.dll does not pass for one about the executable.
        Assert.Contains(said, refused.Message);
        Assert.Contains(runtime, refused.Message);
        Assert.Empty(artifacts.PackageNames());
    }

    [Fact]
    public void Run_WithoutAnyBuild_SaysWhatToPublish()
    {
        using var artifacts = new FakeArtifacts();
        // A linux-arm64 build is present, yet the run has to report that there is nothing to
        // package: a folder for that runtime does not count.
        artifacts.AddBuild("linux-arm64");

        var refused = Assert.Throws<PackagingException>(() => ArtifactsPackager.Run(artifacts.Root, [], TextWriter.Null));

        Assert.Contains("dotnet publish app -c Release -r <runtime>", refused.Message);
        Assert.Empty(artifacts.PackageNames());
    }

    [Fact]
    public void AtomicFile_WhenWritingFails_KeepsTheEarlierPackageAndNothingHalfWritten()
    {
        using var artifacts = new FakeArtifacts();
        var package = Path.Combine(artifacts.Packages, "melodrop.tar.gz");
        Directory.CreateDirectory(artifacts.Packages);
        File.WriteAllText(package, "the earlier package");

        // The callback gets a temporary path, not the package's own. Its exception has to reach
        // the caller, with the temporary file gone and the earlier package untouched.
        Assert.Throws<IOException>(() => AtomicFile.Write(package, temporary =>
        {
            File.WriteAllText(temporary, "half");
            throw new IOException("the disk is full");
        }));

        Assert.Equal(["melodrop.tar.gz"], artifacts.PackageNames());
        Assert.Equal("the earlier package", File.ReadAllText(package));
    }
}
