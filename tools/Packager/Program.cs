/*
 * Checks the command line, has ArtifactsPackager make the packages and prints a table of their
 * sizes. The exit code is 0 for success or requested help, 1 when packaging fails and 2 for wrong
 * usage.
 */
using Melodrop.Tools.Packager;

// Makes the packages families install from the published builds in an artifacts folder (.ci/package runs it).
const string Usage = "usage: dotnet run --project tools/Packager -- <artifacts folder> [runtime...]\n"
    + "  packages the builds in <artifacts>/linux-x64, win-x64, osx-arm64 and osx-x64 (those named, or all there are)\n"
    + "  into <artifacts>/packages";

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine(Usage);
    return args.Length == 0 ? 2 : 0;
}

// Null when every named runtime is known, or when none is named.
var unknown = args.Skip(1).FirstOrDefault(runtime => !PublishedBuild.Runtimes.Contains(runtime));
if (args[0].StartsWith('-') || unknown is not null)
{
    Console.Error.WriteLine("packager: unknown argument " + (unknown ?? args[0]) + "\n" + Usage);
    return 2;
}

try
{
    // With no runtimes after the folder the list is empty, which packages every known build found
    // there.
    var systems = ArtifactsPackager.Run(args[0], args[1..], Console.Out);
    Console.WriteLine();
    Console.Write(SizeTable.Format(systems));
    return 0;
}
catch (Exception e) when (e is PackagingException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("packager: " + e.Message);
    return 1;
}
