/*
 * Checks when a remembered frame may stand in for the next one. A fixture holds one texture, mesh,
 * shader quad and label, and builds a fresh draw list over those same objects at each call. A test
 * remembers one list, changes something, builds again and asks whether the two match. Since both
 * lists refer to the same objects, a change made in place can be noticed only if the frame
 * remembers more than references.
 */
namespace Tessera.Tests.Platform;

/// <summary>
/// The frame on the screen is drawn again only when the next one would look different, including changes
/// made in place to the textures, meshes and shader quads its commands refer to.
/// </summary>
public class DrawnFrameTests
{
    public sealed class Fixture
    {
        public readonly Texture texture = new(new RgbaImage(4, 4));
        public readonly Mesh mesh = new();
        public readonly ShaderQuad quad = new("test", "void main() { fragColor = tint; }");
        /// <summary>
        /// Replaceable, so that a case can supply equal text in a different string object or text
        /// that differs.
        /// </summary>
        public string label = "12";

        public Fixture()
        {
            mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
            mesh.Triangles = new[] { 0, 1, 2 };
            mesh.SetColors(new Color32[3]);
            quad.Textures[0] = new Texture(new RgbaImage(2, 2));
            quad.worldRect = new RectF(-1, -1, 2, 2);
        }

        public DrawList Build()
        {
            var list = new DrawList();
            list.AddRect(new RectF(0, 0, 10, 10), Color.white, 4);
            list.AddText(label, 5, 5, 20, Color.black);
            list.AddSprite(texture, new RectF(0, 0, 4, 4), new RectF(10, 10, 40, 40), Color.white);
            var view = new CameraView(0, 0, 5, 540, 960);
            // The ref local writes into the list's own entry; a plain local would fill a copy and
            // leave the command empty.
            ref var m = ref list.Add(DrawKind.Mesh);
            m.mesh = mesh; m.view = view; m.meshScale = Vector3.One;
            ref var q = ref list.Add(DrawKind.ShaderQuad);
            q.shaderQuad = quad; q.view = view;
            return list;
        }
    }

    /// <summary>
    /// Each row gives a name, the change, and whether the frame still matches afterwards. Contents
    /// need not differ to count as changed: SetColors with the mesh's own colours and MarkChanged
    /// without a new pixel both ask for a redraw. The last texture slot is tried too, so a
    /// comparison that stops at the slots in use would fail.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, bool> Changes => new()
    {
        { "nothing", _ => { }, true },
        { "the same text in another string", f => f.label = new string("12".ToCharArray()), true },
        { "other text", f => f.label = "13", false },
        { "a texture's pixels", f => f.texture.Image.SetPixel32(1, 1, new Color32(1, 2, 3, 255)), false },
        { "a texture's filter", f => f.texture.Filter = FilterMode.Bilinear, false },
        { "a mesh's colours", f => f.mesh.SetColors(f.mesh.Colors), false },
        { "a mesh's vertices", f => f.mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, false },
        { "a shader quad's parameter", f => f.quad.Parameters[3] = new Vector4(1, 0, 0, 0), false },
        { "a shader quad's place", f => f.quad.worldRect = new RectF(-2, -1, 2, 2), false },
        { "a shader quad's texels", f => f.quad.Textures[0]!.Image.MarkChanged(), false },
        { "a shader quad's texture", f => f.quad.Textures[1] = f.texture, false },
        { "a shader quad's last texture", f => f.quad.Textures[ShaderQuad.MaxTextures - 1] = f.texture, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_matches_the_one_shown_only_when_it_would_draw_the_same(string change, Action<Fixture> make, bool same)
    {
        var f = new Fixture();
        var shown = new DrawnFrame();
        // With nothing remembered yet, no frame may match, or the first one would not be drawn.
        Assert.False(shown.Matches(f.Build()));
        shown.Remember(f.Build());
        // The change must come after Remember and before the second Build, so that it reaches the
        // shared objects while the remembered state is already fixed.
        make(f);
        Assert.True(same == shown.Matches(f.Build()), change);
    }

    [Fact]
    public void A_frame_that_lost_its_picture_or_changed_its_length_or_background_is_drawn_again()
    {
        var f = new Fixture();
        var shown = new DrawnFrame();
        shown.Remember(f.Build());
        // This list begins with the same commands as the remembered one, so comparing the common
        // part alone would wrongly report a match.
        var longer = f.Build();
        longer.AddRect(new RectF(1, 1, 1, 1), Color.black);
        Assert.False(shown.Matches(longer));
        var darker = f.Build();
        darker.ClearColor = Color.black;
        Assert.False(shown.Matches(darker));
        shown.Forget();
        // The list equals the remembered one, so the mismatch can come from Forget alone.
        Assert.False(shown.Matches(f.Build()));
    }
}
