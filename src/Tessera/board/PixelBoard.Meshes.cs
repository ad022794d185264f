using Tessera.Platform;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    public const int CoverSortingOrder = 1;
    public const int HighlightSortingOrder = 2;
    public const int ErrorSortingOrder = 4;

    /// <summary>Zoom level above which tile numbers may show.</summary>
    private const float NumbersFromZoom = 0.15f;

    private static readonly Color32 transparent = new(0, 0, 0, 0);

    private Color32[] mainColors = Array.Empty<Color32>();
    private Color32[] coverColors = Array.Empty<Color32>();

    /// <summary>A mesh node under the board with one square per tile, in index order, scaled by <paramref name="tileSizeCoef"/>.</summary>
    public Node CreateMesh(float tileSizeCoef)
    {
        var meshNode = CreateMeshObject();
        var mesh = meshNode.GetBehaviour<MeshRenderer>()!.mesh!;
        var vertices = new System.Numerics.Vector3[tiles.Count * colormultiplier];
        for (int i = 0; i < tiles.Count; i++) TileQuads.WriteSquare(vertices, i, tiles[i].x, tiles[i].y, tileSizeCoef);
        mesh.Vertices = vertices;
        // The main and cover meshes have the same squares in the same slots, so they share one triangle list.
        if (boardTriangles.Length != vertices.Length / 2 * 3) boardTriangles = TileQuads.Triangles(vertices.Length);
        mesh.Triangles = boardTriangles;
        return meshNode;
    }

    private int[] boardTriangles = Array.Empty<int>();

    /// <summary>A mesh node under the board with an empty mesh.</summary>
    public Node CreateMeshObject()
    {
        var meshNode = new Node("Mesh");
        meshNode.SetParent(node);
        meshNode.AddBehaviour<MeshRenderer>(r => r.mesh = new Mesh());
        return meshNode;
    }

    private void BuildBoardMeshes()
    {
        mainObject = CreateMesh(1f);
        coverObject = CreateMesh(0.95f);
        highlightObject = CreateMeshObject();
        errorObject = CreateMeshObject();
        mainObject.name = "Main Tiles";
        coverObject.name = "Cover Tiles";
        highlightObject.name = "Highlight Tiles";
        errorObject.name = "Error Tiles";
        mainMesh = MeshOf(mainObject);
        coverMesh = MeshOf(coverObject);
        highlightMesh = MeshOf(highlightObject);
        errorMesh = MeshOf(errorObject);
        coverObject.GetBehaviour<MeshRenderer>()!.sortingOrder = CoverSortingOrder;
        highlightObject.GetBehaviour<MeshRenderer>()!.sortingOrder = HighlightSortingOrder;
        errorObject.GetBehaviour<MeshRenderer>()!.sortingOrder = ErrorSortingOrder;

        mainColors = new Color32[tiles.Count * colormultiplier];
        coverColors = new Color32[tiles.Count * colormultiplier];
        var bg = bgcolor.ToColor32();
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            TileQuads.Fill(mainColors, i, t.isPainted ? t.color.ToColor32() : bg);
            TileQuads.Fill(coverColors, i, t.isPainted ? transparent : t.gray.ToColor32());
        }
        mainMesh.SetColors(mainColors);
        mainMesh.RecalculateNormals();
        coverMesh.SetColors(coverColors);
        coverMesh.RecalculateNormals();
    }

    private static Mesh MeshOf(Node meshNode) => meshNode.GetBehaviour<MeshRenderer>()!.mesh!;

    /// <summary>Colours the four vertices of slot <paramref name="index"/> and applies the colour list.</summary>
    public void DoPaintTile(Mesh mesh, int index, Color color)
    {
        var list = mesh.Colors;
        TileQuads.Fill(list, index, color.ToColor32());
        mesh.SetColors(list);
        mesh.RecalculateNormals();
    }

    public void UpdateHighlightMesh()
    {
        if (highlightMesh is null) return;
        RebuildSquares(highlightMesh, beingHighlights, 0.95f, highlight: true, HighlightShare);
    }

    /// <summary>How far the highlight has shifted from its low-zoom to its high-zoom colour.</summary>
    private float HighlightShare => Math.Clamp((zoom - 0.3f) / 0.7f, 0f, 1f);

    /// <summary>
    /// A zoom change moves only the highlight's colour: when the mesh already holds the highlighted squares,
    /// only its colours are rewritten, so the renderer does not upload the squares again every zoom frame.
    /// </summary>
    private void RecolourHighlightMesh()
    {
        if (highlightMesh is null) return;
        int n = beingHighlights.Count * colormultiplier;
        var colors = highlightMesh.Colors;
        if (highlightMesh.VertexCount != n || colors.Length != n)
        {
            UpdateHighlightMesh();
            return;
        }
        float t = HighlightShare;
        for (int j = 0; j < beingHighlights.Count; j++)
        {
            var tile = beingHighlights[j];
            TileQuads.Fill(colors, j, Color.Lerp(tile.highlight1, tile.highlight2, t).ToColor32());
        }
        highlightMesh.SetColors(colors);
    }

    public void UpdateErrorMesh()
    {
        if (errorMesh is null) return;
        RebuildSquares(errorMesh, errorTiles, 1f, highlight: false, 0f);
    }

    /// <summary>Recolours the cover squares of every unpainted tile: gray faded towards white as the player zooms in.</summary>
    public void UpdateNotPaintedTiles()
    {
        if (coverMesh is null) return;
        var list = coverMesh.Colors;
        float z = Math.Clamp(zoom, 0f, 1f);
        foreach (var tile in notPaintedTiles)
            TileQuads.Fill(list, tile.index, Color.Lerp(tile.gray, Color.white, z).ToColor32());
        coverMesh.SetColors(list);
        coverMesh.RecalculateNormals();
    }

    public void ZoomUpdate()
    {
        bool shown = zoom > NumbersFromZoom && boardCamera.orthographicSize < markedOrthoSize;
        foreach (var tile in notPaintedTiles) tile.textRenderer.enabled = shown;
        UpdateNotPaintedTiles();
        RecolourHighlightMesh();
    }

    /// <summary>
    /// Rebuilds a list mesh: one square per tile of <paramref name="list"/>. The triangles go first, so a
    /// shorter vertex list never sees triangles past its end; same-sized lists reuse their arrays.
    /// </summary>
    private static void RebuildSquares(Mesh mesh, List<Tile> list, float coef, bool highlight, float t)
    {
        int n = list.Count * colormultiplier;
        bool reuse = mesh.VertexCount == n && mesh.Colors.Length == n;
        var vertices = reuse ? mesh.Vertices : new System.Numerics.Vector3[n];
        var colors = reuse ? mesh.Colors : new Color32[n];
        for (int j = 0; j < list.Count; j++)
        {
            var tile = list[j];
            TileQuads.WriteSquare(vertices, j, tile.x, tile.y, coef);
            var c = highlight ? Color.Lerp(tile.highlight1, tile.highlight2, t) : tile.errorColor;
            TileQuads.Fill(colors, j, c.ToColor32());
        }
        var triangles = reuse ? mesh.Triangles : TileQuads.Triangles(n);
        mesh.ClearTriangles();
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.SetColors(colors);
        mesh.RecalculateNormals();
    }
}
