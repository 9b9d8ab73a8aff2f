using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Game.Scenes;

/// <summary>The few building blocks every scene builder lays its interface out with.</summary>
public static class UiElements
{
    public static RectTransform Element(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        return element.AddComponent<RectTransform>();
    }

    /// <summary>A flat panel; it takes no presses, so what lies under it stays clickable.</summary>
    public static RectTransform Box(string name, Transform parent, Color colour, float cornerRadius)
    {
        var element = Element(name, parent);
        var image = element.gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = false;
        return element;
    }

    public static RectTransform Icon(Transform parent, string name, Sprite sprite, Color colour)
    {
        var element = Element(name, parent);
        var image = element.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return element;
    }

    public static RectTransform Label(Transform parent, string name, string content, float size, Color colour, bool bold)
    {
        var element = Element(name, parent);
        var text = element.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = colour;
        text.bold = bold;
        text.raycastTarget = false;
        return element;
    }

    /// <summary>A soft drop shadow filling its holder; made before the face so that it is drawn behind it.</summary>
    public static void Shadow(Transform holder)
    {
        var shadow = Box("Shadow", holder, Palette.Shadow, 40f).Fill();
        shadow.anchoredPosition = new Vector2(0f, -14f);
    }

    /// <summary>A rounded button face with a caption filling it; place it with the returned rect.</summary>
    public static Button Button(Transform parent, string name, string caption, Color face, Color ink, float fontSize)
    {
        var element = Element(name, parent);
        var image = element.gameObject.AddComponent<Image>();
        image.color = face;
        image.cornerRadius = 40f;
        var button = element.gameObject.AddComponent<Button>();
        if (caption.Length > 0) Label(element.transform, "Caption", caption, fontSize, ink, bold: true).Fill();
        return button;
    }
}
