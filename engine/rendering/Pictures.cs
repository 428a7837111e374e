using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Particles;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Rendering;

/// <summary>Names pictures ahead of need to the current engine's host (see <see cref="IPictureStore"/>).</summary>
public static class Pictures
{
    public static void Prepare(IEnumerable<string> paths) => GameEngine.Require().Pictures.Prepare(paths);

    /// <summary>Prepares every picture the tree under <paramref name="root"/> draws, hidden parts included.</summary>
    public static void Prepare(GameObject root) => Prepare(Under(root));

    public static void Keep(IEnumerable<string> paths) => GameEngine.Require().Pictures.Keep(paths);

    /// <summary>The pictures of the images, sprites, particles and trails under <paramref name="root"/>
    /// (itself included, inactive ones too), each once.</summary>
    public static IReadOnlyList<string> Under(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Add(root.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite), seen, paths);
        Add(root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(s => s.Sprite), seen, paths);
        Add(root.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Select(p => p.Sprite), seen, paths);
        Add(root.GetComponentsInChildren<TrailRenderer>(includeInactive: true).Select(t => t.Sprite), seen, paths);
        return paths;
    }

    private static void Add(IEnumerable<Sprite?> sprites, HashSet<string> seen, List<string> paths)
    {
        foreach (var sprite in sprites)
        {
            if (sprite is not null && seen.Add(sprite.Path))
            {
                paths.Add(sprite.Path);
            }
        }
    }
}
