using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>Small builders for the menu's interface pieces, with the menu's pictures and colours.</summary>
internal static class MenuUi
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Paper = Color.FromHex("#FFF3D6");
    public static readonly Color Sea = Color.FromHex("#3D5A80");
    public static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <summary>
    /// Null until LoadPictures has run, and shared by the whole menu; a later call replaces all
    /// three lists.
    /// </summary>
    private static Sprite[]? s_menu, s_ui, s_puzzle;

    public static void LoadPictures()
    {
        s_menu = Resources.LoadSprites("BuildAtlas/Menu");
        s_ui = Resources.LoadSprites("BuildAtlas/Interface");
        s_puzzle = Resources.LoadSprites("BuildAtlas/Puzzle");
    }

    /// <summary>
    /// The result may be null. Img and Btn accept that and still build the piece, so a misspelt
    /// name shows up as a missing picture and not as an exception here.
    /// </summary>
    public static Sprite? Art(string name) => SpriteLists.Find(s_menu, name);
    public static Sprite? Ui(string name) => SpriteLists.Find(s_ui, name);
    public static Sprite? Puzzle(string name) => SpriteLists.Find(s_puzzle, name);

    /// <summary>
    /// Returns the object's own RectTransform, or adds one if it has none, so calling it twice adds
    /// only one.
    /// </summary>
    public static RectTransform RT(Component c) => c.GetComponent<RectTransform>() ?? c.gameObject.AddComponent<RectTransform>();

    /// <summary>
    /// The offset runs from the anchor to the centre: at (330, -80) from the top left, a 620 by 120
    /// box covers x 20 to 640 and y -20 to -140.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, at, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    public static RectTransform Fill(string name, Transform parent, float margin = 0f)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.FillParent(margin);
        return rt;
    }

    public static Image Img(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 at, Vector2 size, Color? color = null)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.Sprite = sprite;
        // White leaves a sprite's own colours as they are; another colour tints it.
        img.Color = color ?? Color.White;
        img.RectTransform.Place(anchor, at, size, new Vector2(0.5f, 0.5f));
        return img;
    }

    public static Image FillImg(string name, Transform parent, Sprite? sprite, Color color, float margin = 0f)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        img.RectTransform.FillParent(margin);
        return img;
    }

    public static Text Txt(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 at, Vector2 box,
                           TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        // A longer translation or a small window shrinks the words to their box instead of spilling out of it.
        t.BestFit = true;
        t.MaxSize = size;
        // Text may shrink to 55% of its size but not below 10: size 40 can go down to 22, while
        // size 16 stops at 10 and not at 8.8.
        t.MinSize = MathF.Max(10f, size * 0.55f);
        t.Color = color;
        t.Alignment = align;
        t.RectTransform.Place(anchor, at, box, new Vector2(0.5f, 0.5f));
        return t;
    }

    /// <summary>A picture button with an optional label below its icon; pressing sinks it a little.</summary>
    public static Button Btn(string name, Transform parent, Sprite? sprite, string label, Action onClick, Vector2 anchor, Vector2 at, Vector2 size,
                             float fontSize = 40f, Color? labelColor = null)
    {
        var img = Img(name, parent, sprite, anchor, at, size);
        var b = img.gameObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        b.OnPress.AddListener(() => img.transform.LocalScale = new Vector3(0.94f, 0.94f, 1f));
        b.OnRelease.AddListener(() => img.transform.LocalScale = Vector3.One);
        if (label.Length > 0)
        {
            // The words keep clear of the button's round ends.
            float side = MathF.Max(8f, MathF.Min(size.X, size.Y) * 0.15f);
            var t = Txt("Label", img.transform, label, fontSize, labelColor ?? Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(2f * side, 8f));
            t.BestFit = true;
            t.MaxSize = fontSize;
            // One line, shrunk to fit: two lines crowd the button's rim ("Frag einen / Erwachsenen").
            t.Wrap = false;
        }
        return b;
    }

    /// <summary>A wide green or blue button with a label.</summary>
    public static Button Wide(string name, Transform parent, string label, Action onClick, Vector2 anchor, Vector2 at, bool blue = false, float width = 360f) =>
        Btn(name, parent, Ui(blue ? "button_rect_blue" : "button_rect_green"), label, onClick, anchor, at, new Vector2(width, 120f), 44f);

    /// <summary>Gives a wide button of the settings screens its green-button press: a small shrink and a darker tint.</summary>
    public static Button Green(Button button)
    {
        var press = button.gameObject.AddComponent<Menu.SettingsGreenButton>();
        press.buttonImage = button.GetComponent<Image>();
        press.buttonText = button.transform.Find("Label")?.GameObject.GetComponent<Text>();
        // Drawn at full size here, so the rest scale is one and the press shrinks by the same share.
        press.releasedScale = 1f;
        press.pressedScale = 0.6f / 0.6447611f;
        button.OnPress.RemoveAllListeners();
        button.OnRelease.RemoveAllListeners();
        button.OnPress.AddListener(press.AnimPressed);
        button.OnRelease.AddListener(press.AnimRelease);
        return button;
    }

    /// <summary>A game button (press, hold, release, click) built on a picture.</summary>
    public static ButtonAnimated Animated(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 at, Vector2 size, out Image image)
    {
        // No click action is wired here; the caller gets the button and its picture and connects
        // them itself.
        image = Img(name, parent, sprite, anchor, at, size);
        return image.gameObject.AddComponent<ButtonAnimated>();
    }

    /// <summary>A panel that covers the screen with a dark veil and holds a paper card.</summary>
    public static RectTransform Screen(string name, Transform parent, Vector2 cardSize, out RectTransform card)
    {
        // The veil is the parent of the card, so activating or fading the returned transform's
        // object covers both, while content belongs in the card.
        var veil = FillImg(name, parent, null, new Color(0.08f, 0.1f, 0.2f, 0.55f));
        var c = Img("Card", veil.transform, Ui("panel"), new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, Paper);
        card = c.RectTransform;
        return veil.RectTransform;
    }
}
