/*
 * Builds a fixed sample scene from code, with Definition as the way in: it ties the name and build
 * index to Build. Build places the camera and the board pieces in world space, then the canvas
 * with its heading, bar, stars, hint and button, and last a colour volume that starts switched
 * off. The confetti emitter has to exist before the canvas, because Interface hands it to the
 * CelebrateButton that plays it. The public constants feed the building code directly, so a
 * published place or colour and the drawn one change together.
 */
using System.Numerics;
using Sortboard.Engine.Input;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Color = Sortboard.Engine.Color;

namespace Sortboard.Desktop.Demo;

/// <summary>
/// A small board shown until the game's own scenes are in: post-its with words and a picture on
/// their slots, two marker notes left and right, a heading, a progress bar and a button that throws
/// confetti; <see cref="GreyKey"/> turns the picture grey and back. Window tests find its parts by the colours
/// and places published here.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Also the word that --scene accepts for this scene, through DesktopOptions.SceneNames;
    /// renaming it changes the command line.
    /// </summary>
    public const string Name = "Demo";
    public const int BuildIndex = 100;

    public static readonly Vector3 LeftNotePosition = new(-2.5f, -3f, 0f);
    public static readonly Vector3 RightNotePosition = new(2.5f, 3f, 0f);
    public static readonly Color LeftNoteColor = Color.FromHex("#FFA94D");
    public static readonly Color RightNoteColor = Color.FromHex("#8FD694");

    /// <summary>The button, in canvas units of the 1080x1920 reference: centre from the bottom middle, and size.</summary>
    public static readonly Vector2 ButtonOffset = new(0f, 230f);
    /// <summary>
    /// With its centre 230 above the bottom edge and a height of 150, the button covers 155 to 305
    /// canvas units.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(560f, 150f);
    public static readonly Color ButtonColor = Color.FromHex("#3BB8AB");
    public static readonly Color ButtonCelebratingColor = Color.FromHex("#FF7A5C");

    public static readonly Color BackgroundColor = Color.FromHex("#FAF3E6");
    /// <summary>The progress bar: its fill share and colours; its place is the "Canvas/Progress" object.</summary>
    public const float ProgressShare = 0.62f;
    public static readonly Color ProgressBack = new(0.87f, 0.82f, 0.74f);

    /// <summary>The skin icon ("Canvas/Skin"): a picture filled clockwise from the top by this share.</summary>
    public const float SkinShare = 0.75f;
    public const string SkinPicture = "backgrounds/cork_icon.png";

    /// <summary>The hint card ("Canvas/Hint"): a card of ink in a canvas group of this opacity, with white words.</summary>
    public const float HintOpacity = 0.75f;

    /// <summary>The hint card's height and its words' size, in canvas units.</summary>
    public const float HintCardHeight = 84f, HintTextSize = 38f;

    /// <summary>
    /// Shared by the words on the notes, the canvas labels and the hint card's background, so a
    /// change here shows in all three.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#33293F");

    /// <summary>The key that switches the scene's colour adjustment, which takes all colour out of the picture.</summary>
    public const KeyCode GreyKey = KeyCode.G;
    private static readonly Color SlotEdge = new(0.45f, 0.38f, 0.3f, 0.45f);

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera");
        // The camera sits at negative z, so a smaller z is nearer to it. From back to front the
        // board uses 0.05 for slots, 0.04 for the arrow and the squiggle, 0 for notes and -0.5 for
        // confetti.
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = BackgroundColor;

        for (int i = 0; i < 3; i++)
        {
            // Slot centres fall at y 1.8, 0 and -1.8; with slots 1.55 high that leaves a gap of
            // 0.25 between neighbours.
            Slot(new Vector3(0f, 1.8f - 1.8f * i, 0.05f));
        }
        // The picture takes the top slot and "dog" lies slightly off centre on the middle one; the
        // bottom slot stays empty.
        PictureNote(new Vector3(0f, 1.8f, 0f), Color.FromHex("#FFE066"), "pictures/cat.png");
        WordNote("dog", new Vector3(0.08f, 0.05f, 0f), 7f, Color.FromHex("#FFC8DD"), new Vector2(1.9f, 1.35f));
        WordNote("left", LeftNotePosition, -4f, LeftNoteColor, new Vector2(1.1f, 0.9f));
        WordNote("right", RightNotePosition, 4f, RightNoteColor, new Vector2(1.1f, 0.9f));
        Arrow(new Vector3(1.55f, 0f, 0.04f));
        Squiggle(new Vector3(0f, -2.85f, 0.04f));
        var confetti = Confetti();
        Interface(confetti);
        GreyVolume();
    }

    // Off until the key turns it on.
    private static void GreyVolume()
    {
        var obj = new SceneObject("Grey");
        var volume = obj.AddComponent<PostProcessVolume>();
        volume.profile.components.Add(new ColorAdjustments { saturation = -100f });
        volume.enabled = false;
        // As a type argument, GreyKey means the component class and not the key constant of the
        // same name, since C# looks only for types here. The component gets the volume itself,
        // because the volume is what gets switched.
        obj.AddComponent<GreyKey>().volume = volume;
    }

    private static void Slot(Vector3 position)
    {
        var slot = new SceneObject("Slot");
        slot.transform.position = position;
        var mesh = slot.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Slot;
        // Larger than the 1.9 by 1.35 notes, so a centred, untilted note leaves a rim of 0.15 at
        // the sides and 0.1 above and below.
        mesh.size = new Vector3(2.2f, 1.55f, 0.1f);
        mesh.sharedMaterial = new Material("Slot", SlotEdge);
    }

    // Built as the game builds a picture post-it: a sheet, and the picture face laid on it.
    private static void PictureNote(Vector3 position, Color paper, string picture)
    {
        var note = new SceneObject("Picture post-it");
        note.transform.position = position;
        note.transform.eulerAngles = new Vector3(0f, 0f, -2f);
        var sheet = note.AddComponent<MeshRenderer>();
        sheet.mesh = MeshShape.Note;
        sheet.size = new Vector3(1.9f, 1.35f, 0.05f);
        sheet.sharedMaterial = new Material("Paper", paper);

        // As a child of the note, the face follows its position and tilt; only the small step
        // towards the camera is its own.
        var face = new SceneObject("Picture", note.transform);
        face.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        var mesh = face.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Note;
        mesh.size = sheet.size;
        // Sorts the face above the sheet, which covers the same area only 0.01 behind it.
        mesh.sortingOrder = 1;
        mesh.sharedMaterials = [new Material("Paper", paper), new Material("Picture", Color.White, picture)];
    }

    private static void WordNote(string word, Vector3 position, float tilt, Color paper, Vector2 size)
    {
        var note = new SceneObject($"Post-it {word}");
        note.transform.position = position;
        note.transform.eulerAngles = new Vector3(0f, 0f, tilt);
        var mesh = note.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Note;
        mesh.size = new Vector3(size.X, size.Y, 0.05f);
        mesh.sharedMaterial = new Material("Paper", paper);

        var label = new SceneObject("Word", note.transform);
        // The word sits 6% of the note's height below the centre: 0.081 on a note 1.35 high.
        label.transform.localPosition = new Vector3(0f, -size.Y * 0.06f, -0.01f);
        var text = label.AddComponent<WorldText>();
        text.text = word;
        text.bold = true;
        text.color = Ink;
        text.fontSize = 0.4f;
        // Scales with the note, while the font size above stays fixed: "dog" gets a box of about
        // 1.6 by 0.81, "left" and "right" one of about 0.94 by 0.54. A longer word or a smaller
        // note has to be checked against this.
        text.boxSize = new Vector2(size.X * 0.85f, size.Y * 0.6f);
    }

    private static void Arrow(Vector3 position)
    {
        var arrow = new SceneObject("Arrow");
        arrow.transform.position = position;
        arrow.transform.eulerAngles = new Vector3(0f, 0f, 180f);
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(SpriteShape.Arrow);
        // The length of 3.6 equals the distance between the centres of the top and bottom slots,
        // 1.8 to -1.8. Moving the slots means changing it too.
        sprite.size = new Vector2(0.5f, 3.6f);
        sprite.color = new Color(0.45f, 0.38f, 0.55f, 0.35f);
    }

    private static void Squiggle(Vector3 centre)
    {
        var squiggle = new SceneObject("Squiggle");
        var line = squiggle.AddComponent<LineRenderer>();
        const int points = 24;
        line.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 makes t run from exactly 0 to exactly 1, so the line reaches
            // both ends; the float literal keeps this from being an integer division, which would
            // give 0 for all but the last point.
            float t = i / (points - 1f);
            // x runs from -1.2 to 1.2 around the centre while the sine makes three full waves 0.08
            // high. The 23 segments give nearly eight to a wave; more waves need more points to
            // stay round.
            line.SetPosition(i, centre + new Vector3(-1.2f + 2.4f * t, 0.08f * MathF.Sin(t * MathF.Tau * 3f), 0f));
        }
        line.startWidth = 0.07f;
        line.endWidth = 0.03f;
        line.startColor = ButtonColor;
        line.endColor = ButtonColor.WithAlpha(0.2f);
    }

    private static ParticleEmitter Confetti()
    {
        var emitter = new SceneObject("Confetti");
        // Starts well below the lowest note, at y -3, and in front of the board, so the pieces fly
        // over the notes.
        emitter.transform.position = new Vector3(0f, -6.2f, -0.5f);
        var confetti = emitter.AddComponent<ParticleEmitter>();
        confetti.minSpeed = 8f;
        confetti.maxSpeed = 13f;
        confetti.spreadDegrees = 25f;
        confetti.sharedMaterial = new Material("Confetti", Color.White, "ui/confetti.png");
        return confetti;
    }

    private static void Interface(ParticleEmitter confetti)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.transform;

        Label(root, "Sortboard", new Vector2(0f, -150f), new Vector2(900f, 160f), 120f, bold: true);
        Label(root, "Put every word in its place", new Vector2(0f, -262f), new Vector2(900f, 70f), 48f, bold: false);

        var bar = Panel(root, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(640f, 34f),
            ProgressBack, 17f);
        // The zero anchor, position and size are only fillers, as the Fill call below lays the
        // rectangle over the bar. The radius of 17 is half the bar's height of 34, which rounds
        // its ends fully.
        var fill = Panel(bar.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, ButtonColor, 17f);
        fill.GetComponent<RectTransform>()!.Fill();
        fill.type = ImageType.Filled;
        // At 0.62 of a bar 640 wide, the coloured part is about 397 units long.
        fill.fillAmount = ProgressShare;

        for (int i = 0; i < 3; i++)
        {
            // Stars stand at x -90, 0 and 90; the first two are gold and the third is grey,
            // showing a result of two out of three.
            var star = Panel(root, "Star", new Vector2(0.5f, 1f), new Vector2(-90f + 90f * i, -430f), new Vector2(76f, 76f),
                i < 2 ? Color.FromHex("#FFC93C") : new Color(0.8f, 0.76f, 0.7f), 0f);
            star.sprite = Sprite.FromShape(SpriteShape.Star);
        }

        // Shares the stars' row: its left edge is at 148, 20 units past the last star's right edge
        // at 128.
        var skin = Panel(root, "Skin", new Vector2(0.5f, 1f), new Vector2(190f, -430f), new Vector2(84f, 84f), Color.White, 0f);
        skin.sprite = new Sprite("Cork", SkinPicture);
        skin.type = ImageType.Filled;
        skin.fillMethod = FillMethod.Radial360;
        skin.fillAmount = SkinShare;

        // Centred at 408 and 84 high, the card covers 366 to 450, which keeps it 61 units clear of
        // the button's top at 305.
        var hint = Panel(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 408f), new Vector2(560f, HintCardHeight), Ink, HintCardHeight / 2f);
        hint.gameObject.AddComponent<CanvasGroup>().alpha = HintOpacity;
        hint.raycastTarget = false;
        var hintText = Label(hint.transform, "Tap the button for confetti", Vector2.Zero, Vector2.Zero, HintTextSize, bold: false);
        hintText.GetComponent<RectTransform>()!.Fill(10f);
        hintText.color = Color.White;

        var face = Panel(root, "Celebrate", new Vector2(0.5f, 0f), ButtonOffset, ButtonSize, ButtonColor, ButtonSize.Y * 0.5f);
        // The Button goes on the same object as the face image, so the area that is drawn is also
        // the one to click.
        var button = face.gameObject.AddComponent<Button>();
        var caption = Label(face.transform, "Celebrate!", Vector2.Zero, Vector2.Zero, 64f, bold: true);
        caption.GetComponent<RectTransform>()!.Fill(12f);
        caption.color = Color.White;
        caption.raycastTarget = false;

        var celebrate = canvasObject.AddComponent<CelebrateButton>();
        // The component reads this field once, in Awake, to hook the click, so it has to be
        // assigned before Awake runs.
        celebrate.button = button;
        celebrate.face = face;
        celebrate.confetti = confetti;
        celebrate.idleColor = ButtonColor;
        celebrate.celebratingColor = ButtonCelebratingColor;
    }

    private static Text Label(Transform parent, string words, Vector2 position, Vector2 size, float fontSize, bool bold)
    {
        // The words double as the object's name, so changing a label's text also changes the path
        // it is found under.
        var obj = new SceneObject(words, parent);
        // Anchored to the top middle, so a negative y moves down from the parent's top edge.
        // Labels that are to cover their parent pass zeros and call Fill on the result.
        obj.AddComponent<RectTransform>().At(new Vector2(0.5f, 1f), position, size);
        var text = obj.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.bold = bold;
        text.color = Ink;
        // Words let the pointer through, so a click on a caption reaches the panel beneath it.
        text.raycastTarget = false;
        return text;
    }

    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        float cornerRadius)
    {
        var obj = new SceneObject(name, parent);
        // The rectangle is added here for every panel, which is why callers can use GetComponent
        // with a null-forgiving mark.
        obj.AddComponent<RectTransform>().At(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }
}
