/*
 * Runs the splash to its end twice, once for each stored privacy choice, and gathers the sprite
 * paths found in the draw list. The union must equal GameContent.SplashEndPictures, so a missing
 * name and a needless one both fail.
 */
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;

namespace Melodrop.Game.Tests.Scenes;

public sealed class SplashEndPicturesTests
{
    [Fact]
    public void PicturesNamedForTheSplashsEnd_AreThoseThePrivacyPopUpAndTheMenuShow()
    {
        var shown = new HashSet<string>(StringComparer.Ordinal);
        // With null the privacy pop-up comes up, and with "True" the menu shows without it.
        foreach (var privacyShown in new[] { null, "True" })
        {
            using var game = GameFixture.Start(privacyShown, scene: SplashScene.SceneName);
            game.Host.Advance(SplashSceneContent.Seconds + 0.5);
            Assert.Null(game.Host.Engine.Scenes.Find(SplashScene.SceneName));
            foreach (ref readonly var item in game.Host.Engine.BuildDrawList().Items)
            {
                if (item.Sprite is { } sprite)
                {
                    shown.Add(sprite.Path);
                }
            }
        }

        var named = GameContent.SplashEndPictures;
        Assert.True(shown.SetEquals(named), "shown: " + string.Join(", ", shown.Order(StringComparer.Ordinal)) + "; named: " + string.Join(", ", named));
    }
}
