/*
 * Assembles interface objects by creating a GameObject, adding its components and setting their
 * starting values, then returns the main component so the caller can place and adjust it. Canvas
 * makes a parentless object to build under; the other methods attach to the parent they are given.
 * Button and Dropdown get their text from Label, and ScrollView gets its content from Rect.
 * Nothing is kept between calls, so the caller holds the only reference handed back.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>Builds the usual interface pieces in code. Each returns its main component; place it with its <see cref="RectTransform"/>.</summary>
public static class InterfaceBuilder
{
    public static Canvas Canvas(string name = "Canvas", float referenceWidth = 1920f, float referenceHeight = 1080f, float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        c.MatchWidthOrHeight = matchWidthOrHeight;
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty rectangle (a container).</summary>
    public static RectTransform Rect(string name, Transform parent) => new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Without a sprite the image draws as a flat rectangle of the colour; with one, the colour is
    /// the image's draw colour. Until placed, it is 100 by 100 units, centred on its parent.
    /// </summary>
    public static Image Panel(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float size = 32f, Font? font = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Font = font;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A button: an image that catches the pointer, the button, and a label filling it.</summary>
    public static Button Button(string name, Transform parent, string label, Action? onClick = null, Color? color = null, Sprite? sprite = null,
                                Font? font = null, float fontSize = 32f)
    {
        var go = new GameObject(name, parent);
        var img = go.AddComponent<Image>();
        img.Color = color ?? Color.White;
        img.Sprite = sprite;
        var b = go.AddComponent<Button>();
        // A null handler registers nothing; the caller can still add listeners to the returned
        // button.
        if (onClick is not null) b.OnClick.AddListener(onClick);
        var text = Label("Label", go.Transform, label, fontSize, font);
        // The 8-unit margin applies to each side, so a button 200 wide leaves 184 for its label,
        // and the label follows later resizing.
        text.RectTransform.FillParent(8f);
        text.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        return b;
    }

    /// <summary>A clipped window onto a content rectangle of the given size, anchored at the window's top-left.</summary>
    public static ScrollView ScrollView(string name, Transform parent, Vector2 contentSize, bool horizontal = false, bool vertical = true,
                                        Color? background = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().Color = background ?? new Color(1f, 1f, 1f, 0.2f);
        go.AddComponent<RectMask>();
        var scroll = go.AddComponent<ScrollView>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        var content = Rect("Content", go.Transform);
        // Equal anchors pin a point, so SizeDelta below is the full content size. With anchor and
        // pivot both at the top-left and y running upwards, content 800 high in a window 300 high
        // spans -500 to 300: it starts at the top and overflows downwards, where the mask clips
        // it.
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = contentSize;
        scroll.Content = content;
        return scroll;
    }

    public static Dropdown Dropdown(string name, Transform parent, IEnumerable<string> options, Font? font = null, float fontSize = 28f)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().Color = Color.White;
        var d = go.AddComponent<Dropdown>();
        var caption = Label("Caption", go.Transform, "", fontSize, font, TextAnchor.MiddleLeft);
        caption.RectTransform.FillParent(12f);
        caption.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        // The caption and item font are assigned before AddOptions, so the dropdown already has
        // them when its options arrive.
        d.CaptionText = caption;
        d.ItemFont = font;
        d.ItemFontSize = fontSize;
        d.AddOptions(options);
        return d;
    }
}
