/*
 * Pins down two string decisions made around opening the window: whether a reported version is at
 * least 3.3, and whether a log text means that no context can be made. Both methods are called
 * with plain strings, so no window or driver is needed.
 */
namespace Melodrop.Desktop.Tests;

public sealed class WindowOpeningTests
{
    /// <summary>
    /// "10.0" passes although its minor is below 3, so the major decides first. In "2.1 Mesa
    /// 22.3.6" the later number must not count.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3.0 NVIDIA 535.54", true)]
    [InlineData("10.0", true)]
    [InlineData("3.2.0", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("OpenGL ES 3.2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OffersOpenGl33_ReadsTheVersionAtTheStartOfTheString(string? version, bool offers) =>
        Assert.Equal(offers, WindowOpening.OffersOpenGl33(version));

    /// <summary>
    /// Codes 65542, 65543 and 65545 give a line built from the text after "Description: "; other
    /// GLFW errors give null.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "needs OpenGL 3.3: GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65542 Description: WGL: The driver does not appear to support OpenGL", "needs OpenGL 3.3: WGL: The driver does not appear to support OpenGL")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "needs OpenGL 3.3: GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display", null)]
    [InlineData("TEXTURE: [ID 1] Texture loaded successfully", null)]
    public void StopLine_OnlyForGlfwSayingTheContextCannotBeMade(string text, string? line) =>
        Assert.Equal(line, WindowOpening.StopLine(text));
}
