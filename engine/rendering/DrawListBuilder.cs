/*
 * Turns an engine's canvases and world drawables into one frame's flat list of draw items, back to
 * front. Build empties the list, then adds the canvases below the world, the world as the main
 * camera sees it, and the overlay canvases, recording where the last two parts begin. CanvasWalker
 * feeds canvas nodes to a visitor that calls AddGraphic, while world drawables are picked by type
 * and brought to pixels by one shared ScreenMapping. Text runs, particles and trail points go into
 * the list's side arrays, and their item keeps the start index and count.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Particles;
using Melodrop.Engine.UI;
using Melodrop.Engine.World;

namespace Melodrop.Engine.Rendering;

/// <summary>Fills a <see cref="DrawList"/> from the live canvases and world drawables of an engine.</summary>
internal static class DrawListBuilder
{
    /// <summary>
    /// Both scales multiply the longer side of the control's bounds: a control 100 by 40 pixels
    /// gets a glow 145 pixels wide and a ring 114 pixels wide, so the glow reaches out past the
    /// ring.
    /// </summary>
    private const float GlowScale = 1.45f;
    private const float RingScale = 1.14f;
    private static readonly Color FocusGlowColor = new(1f, 0.93f, 0.55f, 0.85f);
    private static readonly Color FocusRingColor = new(1f, 1f, 1f, 1f);
    private static readonly Color HoverRingColor = new(1f, 1f, 1f, 0.6f);

    public static void Build(GameEngine engine, DrawList list)
    {
        list.Clear();
        var canvases = engine.Ui.CanvasesInDrawOrder;
        // Both loops share this index, so the second goes on where the first stopped. That relies
        // on the canvases being sorted with the overlays last; a lower canvas placed after an
        // overlay would be drawn above the world.
        var next = 0;
        for (; next < canvases.Count && !canvases[next].IsOverlay; next++)
        {
            AddCanvas(canvases[next], list);
        }

        // Without a main camera nothing is added before OverlayStart is set, so the two marks are
        // equal and the world range is empty.
        list.WorldStart = list.ItemCount;
        if (engine.World.MainCamera is { } camera)
        {
            AddWorld(engine, camera, list);
        }

        list.OverlayStart = list.ItemCount;
        for (; next < canvases.Count; next++)
        {
            AddCanvas(canvases[next], list);
        }
    }

    private static void AddCanvas(Canvas canvas, DrawList list)
    {
        var visitor = new DrawVisitor(list);
        CanvasWalker.Walk(canvas, ref visitor);
    }

    private static void AddGraphic(Graphic graphic, Rect rect, in Matrix4x4 world, DrawList list)
    {
        // A fully transparent graphic leaves before the glow and the ring, so it shows no focus or
        // hover mark either.
        var color = graphic.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        // Length of the transformed y axis, which rotation does not change: scale 2 turned by 30
        // degrees gives sqrt(1 + 3) = 2. Only the vertical scale counts, also for slice borders.
        var pixelsPerUnit = MathF.Sqrt((world.M21 * world.M21) + (world.M22 * world.M22));
        var look = graphic.Look;
        if (look == SelectionLook.Focused)
        {
            // Added before the graphic because items are drawn in list order. The ref points into
            // the list's item array, which the next Add may replace by a larger one, so finish
            // writing an item before adding another.
            ref var glow = ref list.Add(DrawKind.Glow);
            glow.Corners = Square(Quad.Transform(graphic is Image shown ? shown.DrawRect(rect) : rect, world), GlowScale);
            glow.Color = FocusGlowColor;
        }

        switch (graphic)
        {
            case Image image:
            {
                ref var item = ref list.Add(DrawKind.Image);
                item.Corners = Quad.Transform(image.DrawRect(rect), world);
                item.Color = color;
                item.Sprite = image.Sprite;
                item.NineSlice = image.IsSliced;
                item.SliceScale = pixelsPerUnit;
                break;
            }

            case RawImage raw:
            {
                ref var item = ref list.Add(DrawKind.RawImage);
                item.Corners = Quad.Transform(rect, world);
                item.Color = color;
                item.Texture = raw.Texture;
                item.UvRect = raw.UvRect;
                break;
            }

            // Text without runs matches no case and adds no text item, yet it still gets its glow
            // and ring.
            case Text text when text.Runs.Length > 0:
            {
                var start = list.AddRuns(text.Runs);
                ref var item = ref list.Add(DrawKind.Text);
                item.Corners = Quad.Transform(rect, world);
                item.Color = color;
                item.FontSize = text.FontSize * pixelsPerUnit;
                item.Alignment = text.Alignment;
                item.Wrap = text.Wrap;
                item.Start = start;
                item.Count = text.Runs.Length;
                break;
            }
        }

        // The focus: a warm light behind and a white ring around; the mouse: a fainter ring.
        if (look != SelectionLook.None)
        {
            ref var ring = ref list.Add(DrawKind.Ring);
            ring.Corners = Square(Quad.Transform(graphic is Image shown ? shown.DrawRect(rect) : rect, world), RingScale);
            ring.Color = look == SelectionLook.Focused ? FocusRingColor : HoverRingColor;
        }
    }

    /// <summary>The axis-aligned square around a quad's centre, <paramref name="scale"/> times its longer side.</summary>
    private static Quad Square(in Quad quad, float scale)
    {
        // The bounds are axis-aligned, so the square stays upright when the control is rotated.
        // Corners go bottom-left, bottom-right, top-right, top-left.
        var bounds = quad.Bounds;
        var half = MathF.Max(bounds.Width, bounds.Height) * scale * 0.5f;
        var c = bounds.Center;
        return new Quad(new Vector2(c.X - half, c.Y - half), new Vector2(c.X + half, c.Y - half), new Vector2(c.X + half, c.Y + half), new Vector2(c.X - half, c.Y + half));
    }

    private static void AddWorld(GameEngine engine, Camera camera, DrawList list)
    {
        var view = new ScreenMapping(camera, engine.Screen.Width, engine.Screen.Height);
        var drawables = engine.World.DrawablesInOrder;
        for (var i = 0; i < drawables.Count; i++)
        {
            // A drawable of any other type is skipped without an error.
            switch (drawables[i])
            {
                case SpriteRenderer sprite:
                    AddSprite(sprite, view, list);
                    break;
                case ParticleSystem particles:
                    AddParticles(particles, view, list);
                    break;
                case TrailRenderer trail:
                    AddTrail(trail, view, list);
                    break;
            }
        }
    }

    private static void AddSprite(SpriteRenderer renderer, in ScreenMapping view, DrawList list)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A <= 0f)
        {
            return;
        }

        // Local bounds go to world space first, which applies the sprite's own rotation and scale;
        // then each corner is mapped to the screen.
        var corners = Quad.Transform(renderer.LocalBounds, renderer.Transform.LocalToWorld);
        ref var item = ref list.Add(DrawKind.Sprite);
        item.Corners = new Quad(view.ToScreen(corners.BottomLeft), view.ToScreen(corners.BottomRight), view.ToScreen(corners.TopRight), view.ToScreen(corners.TopLeft));
        item.Color = renderer.Color;
        item.Sprite = sprite;
    }

    private static void AddParticles(ParticleSystem system, in ScreenMapping view, DrawList list)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        // Must be read before the loop, since each AddParticle raises the count; afterwards it
        // would point past this system's particles.
        var start = list.ParticleCount;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            list.AddParticle(new ParticleQuad(view.ToScreen(p.Position), system.SizeOf(p) * view.PixelsPerUnit, p.Rotation, system.ColorOf(p)));
        }

        ref var item = ref list.Add(DrawKind.Particles);
        item.Sprite = system.Sprite;
        // Each particle carries its own colour, so the item's tint stays neutral.
        item.Color = Color.White;
        item.Start = start;
        item.Count = particles.Length;
    }

    private static void AddTrail(TrailRenderer trail, in ScreenMapping view, DrawList list)
    {
        // A ribbon needs at least two points to have a length.
        if (trail.PointCount < 2)
        {
            return;
        }

        var start = list.TrailPointCount;
        for (var i = 0; i < trail.PointCount; i++)
        {
            var (position, age) = trail.GetPoint(i);
            // Age is the blend weight for width and colour: 0 gives the start values, 1 the end
            // values. Widths 0.4 to 0 at age 0.25 give 0.3.
            var width = trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * age);
            list.AddTrailPoint(new TrailPoint(view.ToScreen(position), width * view.PixelsPerUnit, Color.Lerp(trail.StartColor, trail.EndColor, age)));
        }

        ref var item = ref list.Add(DrawKind.Trail);
        item.Sprite = trail.Sprite;
        item.Color = Color.White;
        item.Start = start;
        item.Count = trail.PointCount;
    }

    /// <summary>Adds every graphic of a canvas in the walk's order.</summary>
    private readonly struct DrawVisitor(DrawList list) : ICanvasVisitor
    {
        public void Visit(in CanvasNode node) => AddGraphic(node.Graphic, node.Rect.Rect, node.World, list);
    }

    /// <summary>The main camera's world-to-screen mapping, taken once per build.</summary>
    private readonly struct ScreenMapping(Camera camera, int width, int height)
    {
        private readonly Vector3 _eye = camera.Transform.Position;
        private readonly Vector2 _half = new(width * 0.5f, height * 0.5f);

        public float PixelsPerUnit { get; } = 1f / camera.UnitsPerPixel;

        /// <summary>
        /// The camera's position lands on the screen centre; its rotation and z play no part. With
        /// the eye at x = 2, 100 pixels per unit and a width of 800, world x = 3 gives 100 + 400 =
        /// 500.
        /// </summary>
        public Vector2 ToScreen(Vector2 world) =>
            new(((world.X - _eye.X) * PixelsPerUnit) + _half.X, ((world.Y - _eye.Y) * PixelsPerUnit) + _half.Y);
    }
}
