using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// What the canvases of a scene show this frame, in drawing order: canvases in scene order, and within each the
/// elements depth first (an element's graphics in component order, then its children in order). Elements under an
/// inactive object or a fully transparent group are left out; images need a rectangle, labels may go without. Rebuilt by the backend before it draws the canvas;
/// the list is reused, so building it does not allocate once it has grown.
/// </summary>
internal sealed class CanvasDrawList
{
    readonly List<CanvasDrawItem> items = [];

    public List<CanvasDrawItem> Items => items;

    /// <summary>Lays out and collects the scene's canvases; returns the scene's list.</summary>
    public static CanvasDrawList Build(Scene scene)
    {
        var registry = UIRegistry.For(scene);
        var list = registry.DrawList;
        list.items.Clear();
        foreach (var canvas in registry.CanvasesInOrder())
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var rt = canvas.RectTransform;
            list.Visit(canvas.SceneObject, canvas.ApplyScreen(rt), rt, 1f);
        }
        return list;
    }

    void Visit(SceneObject o, Vector2 size, RectTransform? rt, float alpha)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } g) alpha *= g.Alpha;
        if (alpha <= 0f) return;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var color = g.Color;
            color = color.WithAlpha(color.a * alpha);
            if (color.a <= 0f) continue;
            if (g is Label label) AddText(rt, size, color, label);
            else if (g is Image image && rt != null) AddRectangle(rt, size, color, image.Sprite);
        }

        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            Vector2 childSize = crt == null ? Vector2.Zero : crt.Layout(size, rt?.Pivot ?? Vector2.Zero);
            Visit(child, childSize, crt, alpha);
        }
    }

    void AddRectangle(RectTransform rt, Vector2 size, Color color, Sprite? sprite)
    {
        rt.WorldCorners(size, out var bl, out var tl, out var tr, out var br);
        var across = new Vector2(br.X - bl.X, br.Y - bl.Y);
        var up = new Vector2(tl.X - bl.X, tl.Y - bl.Y);
        items.Add(new CanvasDrawItem
        {
            Kind = CanvasDrawKind.Rectangle,
            Center = new Vector2((bl.X + tr.X) * 0.5f, (bl.Y + tr.Y) * 0.5f),
            Size = new Vector2(across.Length(), up.Length()),
            RotationDegrees = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI),
            Color = color,
            Sprite = sprite,
        });
    }

    // In a rectangle the block is centred vertically and aligned on its left edge, middle or right edge; without one
    // it sits at the label's position in canvas pixels.
    void AddText(RectTransform? rt, Vector2 size, Color color, Label label)
    {
        if (label.Utf8Lines.Length <= 1 || !(label.FontSize > 0f)) return;
        if (rt == null)
        {
            items.Add(new CanvasDrawItem
            {
                Kind = CanvasDrawKind.Text,
                Center = label.Position,
                Color = color,
                Label = label,
                FontSize = label.FontSize,
                Alignment = label.Alignment,
            });
            return;
        }
        Matrix4x4 m = rt.Transform.LocalToWorldMatrix;
        float scale = Vector3.TransformNormal(Vector3.UnitY, m).Length();
        Rect r = rt.LocalRect(size);
        float blockHeight = label.FontSize * (1f + (label.LineCount - 1) * Label.LineAdvance);
        float x = label.Alignment switch
        {
            TextAlignment.Center => r.center.X,
            TextAlignment.Right => r.xMax,
            _ => r.xMin,
        };
        var anchor = Vector3.Transform(new Vector3(x, r.center.Y - blockHeight * 0.5f, 0f), m);
        items.Add(new CanvasDrawItem
        {
            Kind = CanvasDrawKind.Text,
            Center = new Vector2(anchor.X, anchor.Y),
            Color = color,
            Label = label,
            FontSize = label.FontSize * scale,
            Alignment = label.Alignment,
        });
    }
}
