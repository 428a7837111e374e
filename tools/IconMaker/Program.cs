using Melodrop.Tools.IconMaker;

// Draws the installed game's icons from the game's icon SVG: run it from the repository's root after changing
// that SVG (a test fails while the icons are stale).
try
{
    File.WriteAllBytes(AppIcons.Ico, AppIcons.MakeIco(AppIcons.Svg));
    File.WriteAllBytes(AppIcons.Icns, AppIcons.MakeIcns(AppIcons.Svg));
    Console.WriteLine(AppIcons.Ico + " and " + AppIcons.Icns + " drawn from " + AppIcons.Svg);
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("icons not drawn: " + e.Message);
    return 1;
}
