/*
 * Compares the pictures used by the running game with the files in the assets folder. Sprites
 * walks the loaded scenes' objects, once at the splash scene and again after the game has
 * advanced, and the test adds pictures held in data or settings fields. Each file must exist, and
 * the width and height in its viewBox must equal the sprite's size.
 */
using System.Globalization;
using System.Xml.Linq;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Particles;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;
using Melodrop.Game.Shell;
using Melodrop.Testing;

namespace Melodrop.Game.Tests.Scenes;

public sealed class ArtReferenceTests
{
    [Fact]
    public void EveryPictureOfTheScenes_ExistsAtItsViewBoxSize()
    {
        using var game = GameFixture.Start(scene: SplashScene.SceneName);
        // Sprites is lazy, so ToList has to read the splash scene before the game advances.
        var sprites = Sprites(game).ToList();
        game.Host.Advance(3);
        sprites.AddRange(Sprites(game));
        sprites.AddRange(GameManager.Instance!.instrumentDatas.Select(d => d.BG!));
        var settings = game.Screens.settings!;
        sprites.Add(settings.soundOn!);
        sprites.Add(settings.soundOff!);

        Assert.True(sprites.Count > 100);
        // One path used at two sizes stays as two entries, so the wrong size is still caught.
        foreach (var sprite in sprites.DistinctBy(s => (s.Path, s.Size)))
        {
            var file = Path.Combine(RepositoryPaths.Assets, sprite.Path);
            Assert.True(File.Exists(file), sprite.Path);
            // A viewBox of "0 0 120 80" yields width 120 at index 2 and height 80 at index 3. The
            // invariant culture keeps the decimal point independent of the machine's locale.
            var box = XDocument.Load(file).Root!.Attribute("viewBox")!.Value.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            Assert.True(new Vector2(box[2], box[3]) == sprite.Size, sprite.Path + " is " + box[2] + "×" + box[3] + ", used as " + sprite.Size);
        }
    }

    private static IEnumerable<Sprite> Sprites(GameFixture game)
    {
        foreach (var root in game.Host.Engine.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).ToList())
        {
            // Inactive objects are included because hidden screens and pop-ups hold pictures too.
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (image.Sprite is { } sprite)
                {
                    yield return sprite;
                }
            }

            foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                yield return renderer.Sprite!;
            }

            foreach (var effect in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                yield return effect.Sprite!;
            }
        }
    }
}
