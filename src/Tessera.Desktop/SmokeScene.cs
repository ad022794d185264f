/*
 * Builds a demo scene in code: a camera, a world-space grid mesh, and a canvas holding a card,
 * colour swatches and framed sprites. Build creates the nodes and hands the references to
 * Arrangement, which works out positions from the canvas size in LateUpdate. Widgets carry no
 * drawing code of their own; Drawing calls the lambda given to Widget with the current screen
 * rectangle and scale. GradientGrid builds its mesh once in Awake, repaints the colours as time
 * passes, and takes its place and size from Arrangement through Place.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// A small stand-in scene that exercises every kind of drawing the window offers (rounded panels,
/// text, circles, outlines, point and bilinear sprites, a vertex-coloured mesh) until the game's
/// screens take over.
/// </summary>
public static class SmokeScene
{
    private static readonly Color Ink = Color.Hex("#2E2A33");
    /// <summary>
    /// Used by position as well as looped over: 0 colours the heart and the grid's bottom row, 1
    /// the lit cell, 2 the grid's top row, 3 the checker. Reordering changes all of those, and a
    /// longer array adds swatches to the row.
    /// </summary>
    private static readonly Color[] Palette = { Color.Hex("#E4572E"), Color.Hex("#F3A712"), Color.Hex("#29335C"), Color.Hex("#669BBC") };

    public static void Build(Scene scene)
    {
        var camera = scene.CreateNode("Camera").AddBehaviour<OrthoCamera>(c =>
        {
            c.orthographicSize = 5f;
            c.isMain = true;
            c.backgroundColor = Color.Hex("#F4F0E8");
        });
        var grid = scene.CreateNode("Grid").AddBehaviour<GradientGrid>();

        var canvasNode = scene.CreateNode("Canvas");
        var canvas = canvasNode.AddBehaviour<Canvas>();

        var card = Widget(canvasNode, "Card", new Vector2(920, 300), (list, r, s) =>
        {
            // The shadow goes in before the card, shifted by 6 and 10 canvas units, so the card
            // covers all but its edge. Lengths are multiplied by s because r is already in drawing
            // units while the design numbers are canvas units.
            list.AddRect(new RectF(r.x + 6 * s, r.y + 10 * s, r.width, r.height), new Color(0, 0, 0, 0.08f), 48 * s);
            list.AddRect(r, Color.white, 48 * s);
            Centred(list, "Tessera", r.Center.X, r.y + 45 * s, 140 * s, Ink, FontStyle.Bold);
            Centred(list, "colour by number ✓", r.Center.X, r.y + 205 * s, 52 * s, Ink.WithAlpha(0.7f), FontStyle.Regular);
        });

        var swatches = new RectTransform[Palette.Length];
        for (int i = 0; i < Palette.Length; i++)
        {
            // Copied per iteration because the lambda runs long after the loop: a captured i would
            // by then equal Palette.Length for every swatch.
            int number = i + 1;
            var colour = Palette[i];
            swatches[i] = Widget(canvasNode, "Swatch" + number, new Vector2(120, 120), (list, r, s) =>
            {
                // The ref local writes straight into the list's own entry, so the fields are
                // filled in before Centred adds the number on top.
                ref var circle = ref list.Add(DrawKind.Circle);
                circle.rect = r;
                circle.color = colour;
                Centred(list, number.ToString(), r.Center.X, r.Center.Y - 30 * s, 60 * s, Color.white, FontStyle.Bold);
            });
        }

        var checker = new Texture(Checker(), "checker", FilterMode.Point);
        var heart = new Texture(Heart(), "heart", FilterMode.Point);
        // Shares the heart's pixels, so the two sprites differ in filtering alone.
        var softHeart = new Texture(heart.Image, "soft heart", FilterMode.Bilinear);
        var textures = new[] { checker, heart, softHeart };
        var sprites = new RectTransform[textures.Length];
        for (int i = 0; i < textures.Length; i++)
        {
            var tex = textures[i];
            sprites[i] = Widget(canvasNode, "Sprite" + i, new Vector2(170, 170), (list, r, s) =>
            {
                ref var frame = ref list.Add(DrawKind.RectOutline);
                // The frame stands 12 units outside the sprite on each side: 170 becomes 194,
                // which leaves 36 between frames at the row spacing of 230.
                frame.rect = new RectF(r.x - 12 * s, r.y - 12 * s, r.width + 24 * s, r.height + 24 * s);
                frame.color = Ink.WithAlpha(0.35f);
                frame.radius = 4 * s;
                list.AddSprite(tex, new RectF(0, 0, tex.Width, tex.Height), r, Color.white, tex.Name);
            });
        }

        // Comes last because it needs every widget made above; LateUpdate reads these fields
        // without null checks.
        canvasNode.AddBehaviour<Arrangement>(a =>
        {
            a.canvas = canvas;
            a.camera = camera;
            a.grid = grid;
            a.card = card;
            a.swatches = swatches;
            a.sprites = sprites;
        });
    }

    /// <summary>
    /// Centre anchors and a centre pivot make anchoredPosition the offset from canvas centre to
    /// widget centre, which the sums in Arrangement rely on. The canvas node must already belong to
    /// a scene. The RectTransform is needed by Drawing, which reads its rectangle.
    /// </summary>
    private static RectTransform Widget(Node canvas, string name, Vector2 size, Action<DrawList, RectF, float> draw)
    {
        var node = canvas.Scene!.CreateNode(name, canvas);
        var rect = node.AddBehaviour<RectTransform>(r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 0.5f);
            r.sizeDelta = size;
        });
        node.AddBehaviour<Drawing>(d => d.draw = draw);
        return rect;
    }

    private static void Centred(DrawList list, string text, float centreX, float top, float size, Color colour, FontStyle style)
    {
        // Measured with the same size and style as the drawing, or the text would sit off centre.
        // A width of 200 around 500 starts at 400.
        float width = App.Fonts.MeasureWidth(text, size, style);
        list.AddText(text, centreX - width / 2f, top, size, colour, style);
    }

    private static RgbaImage Checker()
    {
        var image = new RgbaImage(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                image.SetPixel(x, y, ((x + y) & 1) == 0 ? Palette[3] : Color.white);
        return image;
    }

    private static RgbaImage Heart()
    {
        // Written top row first; the image stores the bottom row first.
        string[] rows =
        {
            ".##...##.",
            "#@@#.####",
            "#@#######",
            "#########",
            ".#######.",
            "..#####..",
            "...###...",
            "....#....",
        };
        // The first row sets the width, so all rows must have equal length.
        var image = new RgbaImage(rows[0].Length, rows.Length);
        for (int row = 0; row < rows.Length; row++)
            for (int x = 0; x < rows[row].Length; x++)
            {
                var c = rows[row][x] switch { '#' => Palette[0], '@' => Color.white, _ => Color.clear };
                // Row 0 lands at y = 7 and the heart's tip, row 7, at y = 0.
                image.SetPixel(x, rows.Length - 1 - row, c);
            }
        return image;
    }

    /// <summary>
    /// Places the widgets and the grid for the window's shape: one column when it is tall, the grid beside
    /// the column when it is wide. Positions are canvas units from the centre.
    /// </summary>
    private sealed class Arrangement : Behaviour
    {
        public Canvas canvas = null!;
        public OrthoCamera camera = null!;
        public GradientGrid grid = null!;
        public RectTransform card = null!;
        public RectTransform[] swatches = Array.Empty<RectTransform>();
        public RectTransform[] sprites = Array.Empty<RectTransform>();

        /// <summary>
        /// Works the whole layout out afresh on each call, so a resized window is followed without
        /// any resize event.
        /// </summary>
        protected internal override void LateUpdate()
        {
            var size = canvas.Size;
            // A nearly square canvas counts as tall: 1050 by 1000 is tall, 1200 by 1000 is wide.
            bool wide = size.X > size.Y * 1.1f;
            float columnX = wide ? -size.X * 0.2f : 0;
            float top = size.Y / 2f;
            float cardY = top - 60 - card.sizeDelta.Y / 2f;
            card.anchoredPosition = new Vector2(columnX, cardY);

            // Tall: grid under the card, then the swatches and the sprites at the bottom. Wide: those under the card, the grid to the right.
            float spritesY = -top + 90 + 85;
            // Tall stacks upwards from the bottom: half a sprite (85), a gap of 60, half a swatch
            // (60). Wide goes down from the card: its half height (150), then 140 to the swatch
            // centres.
            float swatchesY = wide ? cardY - 150 - 140 : spritesY + 85 + 60 + 60;
            if (wide) spritesY = swatchesY - 60 - 70 - 85;
            Row(swatches, columnX, swatchesY, 150);
            Row(sprites, columnX, spritesY, 230);

            // The tall box keeps 50 units clear of swatches and card. At 1080 by 1920 the swatches
            // are at -580 and the card's lower edge at 600, so the box starts at -470 and is 1020
            // high.
            RectF box = wide
                ? new RectF(size.X * 0.12f, -size.Y * 0.4f, size.X * 0.34f, size.Y * 0.8f)
                : new RectF(-size.X * 0.4f, swatchesY + 110, size.X * 0.8f, cardY - card.sizeDelta.Y / 2f - 50 - (swatchesY + 110));
            PlaceGrid(box, size);
        }

        private static void Row(RectTransform[] items, float centreX, float y, float spacing)
        {
            // Offsets are symmetric about the centre: four items 150 apart sit at -225, -75, 75
            // and 225.
            for (int i = 0; i < items.Length; i++)
                items[i].anchoredPosition = new Vector2(centreX + (i - (items.Length - 1) / 2f) * spacing, y);
        }

        // The grid lives in the world; the box is in canvas units from the canvas centre.
        private void PlaceGrid(RectF box, Vector2 size)
        {
            // The largest square that fits; the floor of 1 keeps the scale positive when a short
            // canvas gives the box a negative height.
            float side = MathF.Max(1, MathF.Min(box.width, box.height));
            // Adding half the size moves the origin from the canvas centre to its lower-left
            // corner.
            var centre = canvas.CanvasToScreen(box.Center + size / 2f);
            var world = camera.ScreenToWorldPoint(new Vector3(centre, 0));
            // Canvas units become pixels through ScaleFactor, then world units, as the view is
            // twice orthographicSize high. With size 5, height 1000 and scale 0.5, one canvas unit
            // is 0.005 world units.
            float unitsPerCanvasUnit = 2f * camera.orthographicSize / App.Screen.Height * canvas.ScaleFactor;
            grid.Place(new Vector2(world.X, world.Y), side * unitsPerCanvasUnit);
        }
    }

    /// <summary>A widget that draws with a function of its screen rectangle and the canvas scale.</summary>
    private sealed class Drawing : Behaviour, IWidgetDrawable
    {
        public Action<DrawList, RectF, float>? draw;

        /// <summary>
        /// With no function set, the arguments are not evaluated either, so the rectangle is not
        /// looked up.
        /// </summary>
        public void Draw(DrawList list, Canvas canvas) =>
            draw?.Invoke(list, canvas.ToDraw(node.RectTransform!.WorldRect), canvas.ScaleFactor);
    }

    /// <summary>Ten by ten quads shading from warm at the bottom to cool at the top, with one cell lit up in turn.</summary>
    private sealed class GradientGrid : Behaviour, IWorldDrawable
    {
        private const int Cells = 10;
        private const float CellSize = 0.36f;
        private readonly Mesh mesh = new() { name = "smoke grid" };
        private Color32[] colours = Array.Empty<Color32>();
        /// <summary>
        /// The cell painted last, or -1 for none; Update compares against it to skip needless
        /// repaints.
        /// </summary>
        private int lit = -1;

        public int SortingOrder => 0;

        /// <summary>Centres the grid on a world point and sizes it to a side of <paramref name="worldSide"/> units.</summary>
        public void Place(Vector2 centre, float worldSide)
        {
            node.LocalPosition = new Vector3(centre, 0);
            // The unscaled mesh is 3.6 units wide, so a side of 7.2 gives a scale of 2.
            float scale = worldSide / (Cells * CellSize);
            node.LocalScale = new Vector3(scale, scale, 1);
        }

        protected internal override void Awake()
        {
            var vertices = new Vector3[Cells * Cells * 4];
            var triangles = new int[Cells * Cells * 6];
            colours = new Color32[vertices.Length];
            // Half centres the mesh on its origin, so Place can position it by its middle. The gap
            // trims each edge, leaving quads of 0.30 with 0.06 between them.
            float half = Cells * CellSize / 2f, gap = 0.03f;
            for (int y = 0; y < Cells; y++)
                for (int x = 0; x < Cells; x++)
                {
                    // Each cell owns four vertices and six indices: x = 3, y = 2 is cell 23, with
                    // vertices from 92 and indices from 138. Unshared vertices let a cell have one
                    // flat colour.
                    int cell = y * Cells + x, v = cell * 4, t = cell * 6;
                    float x0 = x * CellSize - half + gap, y0 = y * CellSize - half + gap;
                    float x1 = x0 + CellSize - 2 * gap, y1 = y0 + CellSize - 2 * gap;
                    vertices[v] = new Vector3(x0, y0, 0);
                    vertices[v + 1] = new Vector3(x1, y0, 0);
                    vertices[v + 2] = new Vector3(x1, y1, 0);
                    vertices[v + 3] = new Vector3(x0, y1, 0);
                    // Two triangles split the quad along the diagonal from v to v + 2, both wound
                    // the same way.
                    triangles[t] = v; triangles[t + 1] = v + 1; triangles[t + 2] = v + 2;
                    triangles[t + 3] = v; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
                }
            mesh.Vertices = vertices;
            mesh.Triangles = triangles;
            // Must follow the allocation of colours, which Paint fills by index.
            Paint(-1);
        }

        protected internal override void Update()
        {
            // Moves on every quarter second and wraps after 2.5 seconds: at 1.3 seconds the cell
            // is 5.
            int cell = (int)(App.Clock.Time / 0.25) % Cells;
            if (cell != lit) Paint(cell);
        }

        private void Paint(int litCell)
        {
            lit = litCell;
            for (int y = 0; y < Cells; y++)
                for (int x = 0; x < Cells; x++)
                {
                    var c = Color.Lerp(Palette[0], Palette[2], y / (Cells - 1f));
                    c = Color.Lerp(c, Color.white, x / (Cells - 1f) * 0.35f);
                    // The one index serves as both column and row, so the light climbs the
                    // diagonal from bottom left to top right.
                    if (x == litCell && y == litCell) c = Palette[1];
                    var c32 = c.ToColor32();
                    int v = (y * Cells + x) * 4;
                    for (int k = 0; k < 4; k++) colours[v + k] = c32;
                }
            mesh.SetColors(colours);
        }

        public void Draw(DrawList list, OrthoCamera camera)
        {
            ref var c = ref list.Add(DrawKind.Mesh);
            c.mesh = mesh;
            // Vertices stay in local space; the node's position and scale travel with the command,
            // so moving the grid needs no mesh rebuild.
            c.meshOffset = node.Position;
            c.meshScale = node.LossyScale;
            c.view = camera.View;
            c.color = Color.white;
            c.origin = node.name;
        }
    }
}
