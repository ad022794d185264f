using Tessera.Board;
using Tessera.Palette;

namespace Tessera.Screens;

public static partial class BoardScreen
{
    /// <summary>The board screen's templates, under the scene's inactive template holder.</summary>
    public sealed class Templates
    {
        /// <summary>Share of a palette cell that its colour swatch covers.</summary>
        public const float SwatchShare = 0.86f;

        /// <summary>How far under the button's centre the count of squares left sits.</summary>
        public const float CountRoom = 34f;

        /// <summary>Sorting order of the paint burst: over everything on the board.</summary>
        public const int SparkleOrder = 6;

        public Node page = null!;
        public Node numberButton = null!;
        public Node sparkle = null!;

        public static Templates Build(SceneLayout layout)
        {
            var t = new Templates();
            t.sparkle = BuildSparkle(layout);
            t.page = BuildPage(layout);
            t.numberButton = BuildNumberButton(layout);
            return t;
        }

        private static Node BuildSparkle(SceneLayout layout)
        {
            var scene = layout.Scene;
            var node = scene.CreateNode("Sparkle", layout.Templates);
            // The tile places the burst 0.05 below its centre; the parts sit that much higher.
            var ring = SparklePart(scene, node, "Ring", IconPainter.Ring(), Theme.sparkleRing);
            var star = SparklePart(scene, node, "Star", IconPainter.Star(), Theme.sparkle);
            node.AddBehaviour<SparkleEffect>(e =>
            {
                e.duration = 0.4f;
                e.parts = new[] { ring, star };
                // Sprites are 0.96 world units wide; a tile is 0.1.
                e.startScales = new[] { 0.09f, 0.16f };
                e.endScales = new[] { 0.26f, 0.04f };
            });
            return node;
        }

        private static SpriteRenderer SparklePart(Scene scene, Node parent, string name, Sprite sprite, Color color)
        {
            var part = scene.CreateNode(name, parent);
            part.LocalPosition = new Vector3(0, 0.05f, 0);
            return part.AddBehaviour<SpriteRenderer>(r =>
            {
                r.sprite = sprite;
                r.color = color;
                r.sortingOrder = SparkleOrder;
            });
        }

        private static Node BuildPage(SceneLayout layout)
        {
            var rect = Widgets.CreateRect(layout.Templates, "Page", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero);
            rect.node.AddBehaviour<GridLayout>(g => g.startCorner = GridCorner.UpperLeft);
            return rect.node;
        }

        private static Node BuildNumberButton(SceneLayout layout)
        {
            var rect = Widgets.CreateRect(layout.Templates, "NumberButton", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(150, 150));
            var node = rect.node;
            // The whole cell catches the pointer; the swatch inside it shows the colour.
            node.AddBehaviour<Image>(i => i.color = Color.clear);
            float inset = (1f - SwatchShare) / 2f;
            var swatchRect = Widgets.CreateRect(node, "Swatch", new Vector2(inset, inset), new Vector2(1 - inset, 1 - inset), new Vector2(0.5f, 0.5f), Vector2.Zero);
            var swatch = swatchRect.node.AddBehaviour<Image>(i =>
            {
                i.cornerRadius = Theme.smallCornerRadius + 4;
                i.raycastTarget = false;
                i.outlineColor = new Color(0, 0, 0, 0.08f);
                i.outlineWidth = 2;
            });
            var numberText = Widgets.CreateLabel(node, "Number", "", 50, Color.black);
            numberText.fontStyle = FontStyle.Bold;
            // The number sits a little high, so the count of squares left fits under it inside the swatch.
            numberText.node.RectTransform!.anchoredPosition = new Vector2(0, CountRoom / 2f);
            var countText = Widgets.CreateLabel(node, "Count", "", 25, Color.black);
            var countRect = countText.node.RectTransform!;
            countRect.anchoredPosition = new Vector2(0, -CountRoom);
            var checkRect = Widgets.CreateRect(node, "Check", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(64, 48));
            var check = checkRect.node.AddBehaviour<Image>(i =>
            {
                i.sprite = IconPainter.Check();
                i.raycastTarget = false;
                i.preserveAspect = true;
            });
            checkRect.node.SetActive(false);
            var button = node.AddBehaviour<Button>(b =>
            {
                b.targetGraphic = swatch;
                b.disabledColor = Theme.paletteDoneTint;
            });
            var numberButton = node.AddBehaviour<NumberButton>(n =>
            {
                n.numberText = numberText;
                n.countText = countText;
                n.checkedIcon = check;
                n.colorImage = swatch;
            });
            button.onClick.AddListener(numberButton.OnClick);
            return node;
        }
    }
}
