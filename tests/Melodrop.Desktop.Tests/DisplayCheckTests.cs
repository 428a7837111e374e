/*
 * Gives DisplayCheck.HasDisplay a made-up environment lookup, so the outcome does not depend on
 * the machine's own variables. One variable with a value is enough, while missing, empty or blank
 * ones count as no display.
 */
namespace Melodrop.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [SkippableTheory]
    [InlineData(null, null, false)]
    [InlineData("", " ", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void HasDisplay_Environment_NeedsXOrWayland(string? display, string? wayland, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variables only matter on Linux");

        var found = DisplayCheck.HasDisplay(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Equal(expected, found);
    }
}
