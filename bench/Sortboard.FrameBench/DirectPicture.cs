/*
 * Draws a fixed imitation of a board in play, as a yardstick for timing. The constructor loads one
 * texture and one font and scatters the confetti; each Draw then paints a whole frame from back to
 * front, moved on only by a frame counter. It needs an open raylib window from construction until
 * Dispose, and its coordinates are plain window pixels, not scaled to the window's size.
 */
using System.Numerics;
using Raylib_cs;

namespace Sortboard.FrameBench;

/// <summary>
/// The board frame's picture drawn the plainest way raylib allows, straight into the back buffer: the
/// background texture, the post-its each with one soft shadow quad, a slot edge and a word, the HUD's
/// texts, stars and bar, and the confetti as small tilted quads. What the game's frame is held against.
/// </summary>
public sealed class DirectPicture : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly Color Note = new(255, 229, 110, 255);
    private static readonly Color NoteBand = new(236, 208, 90, 255);
    private static readonly Color Shadow = new(0, 0, 0, 40);
    private static readonly Color Ink = new(46, 42, 51, 255);
    private static readonly Color Panel = new(255, 252, 242, 235);
    private static readonly Color Star = new(250, 200, 40, 255);
    private static readonly Color Teal = new(64, 200, 170, 255);
    private static readonly Color[] ConfettiColours =
        [new(240, 90, 90, 255), new(90, 160, 240, 255), new(250, 200, 40, 255), new(64, 200, 170, 255)];

    private readonly Texture2D background;
    private readonly Font font;
    private readonly int notes;
    /// <summary>
    /// Starting points, never changed after construction; spin holds the starting angle for the
    /// same index, so both need equal lengths.
    /// </summary>
    private readonly Vector2[] confetti;
    private readonly float[] spin;
    private int frame;

    public DirectPicture(string contentRoot, int notes, int particles)
    {
        this.notes = notes;
        background = Raylib.LoadTexture(Path.Combine(contentRoot, "backgrounds", "notebook.png"));
        Raylib.SetTextureFilter(background, TextureFilter.Bilinear);
        font = Raylib.LoadFontEx(Path.Combine(contentRoot, "fonts", "Quicksand-Bold.ttf"), 64, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The fixed seed gives the same scatter for the same particle count. All points are drawn
        // from it before any angle, so swapping the next two statements would change the picture.
        var random = new Random(1);
        confetti = [.. Enumerable.Range(0, particles).Select(_ => new Vector2(random.Next(Width), random.Next(Height)))];
        spin = [.. Enumerable.Range(0, particles).Select(_ => random.NextSingle() * 360f)];
    }

    public void Draw()
    {
        frame++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height),
            new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        DrawHud();
        // Keeps the stack centred near y = 500 for any count: four notes give top 308 and centres
        // 358, 453, 548 and 643.
        float top = 500f - notes * 48f;
        for (int i = 0; i < notes; i++)
        {
            DrawNote(new Vector2(270f, top + 95f * i + 50f), i % 2 == 0 ? -2f : 1.5f);
        }
        for (int i = 0; i < confetti.Length; i++)
        {
            // Falls 3 pixels a frame and wraps at the bottom: a start of 950 is at 965 % 960 = 5
            // on frame 5. The position comes from the counter, so nothing is written back.
            var at = confetti[i] with { Y = (confetti[i].Y + frame * 3f) % Height };
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, 10, 6), new Vector2(5, 3), spin[i] + frame * 4f,
                ConfettiColours[i % ConfettiColours.Length]);
        }
        Raylib.EndDrawing();
    }

    private void DrawNote(Vector2 centre, float tilt)
    {
        var slot = new Rectangle(centre.X - 108, centre.Y - 42, 216, 84);
        Raylib.DrawRectangleRoundedLinesEx(slot, 0.1f, 6, 2f, Shadow);
        // The rectangle's position is where its origin lands, so an origin of half the size turns
        // it about its middle. The shadow goes before the note, 2 pixels larger and shifted by (4,
        // 6), to show past its edge.
        Raylib.DrawRectanglePro(new Rectangle(centre.X + 4, centre.Y + 6, 212, 82), new Vector2(106, 41), tilt, Shadow);
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, 210, 80), new Vector2(105, 40), tilt, Note);
        // The 12-pixel band sits 34 above the centre, so before tilting its top edge meets the
        // note's: 34 + 6 = 40.
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y - 34, 210, 12), new Vector2(105, 6), tilt, NoteBand);
        Raylib.DrawTextPro(font, "Three", centre, new Vector2(34, 14), tilt, 28, 0f, Ink);
    }

    private void DrawHud()
    {
        Raylib.DrawTextEx(font, "Level 1", new Vector2(30, 40), 26, 0f, Ink);
        for (int i = 0; i < 3; i++) Raylib.DrawPoly(new Vector2(370 + 55 * i, 56), 5, 20, -18f, Star);
        Raylib.DrawRectangleRounded(new Rectangle(215, 95, 110, 65), 0.3f, 8, Panel);
        Raylib.DrawTextEx(font, "7", new Vector2(262, 105), 30, 0f, Ink);
        Raylib.DrawTextEx(font, "moves", new Vector2(252, 142), 13, 0f, Ink);
        // Centres run from 162 to 378, the fourth at 270, the middle of the width.
        for (int i = 0; i < 7; i++) Raylib.DrawCircleV(new Vector2(162 + 36 * i, 188), 10, i % 2 == 0 ? Star : Teal);
        Raylib.DrawRectangleRounded(new Rectangle(120, 215, 300, 14), 1f, 8, Teal);
        Raylib.DrawRectangleRounded(new Rectangle(40, 835, 460, 100), 0.2f, 8, Panel);
        Raylib.DrawTextEx(font, "Drag a post-it onto another one to swap", new Vector2(140, 862), 17, 0f, Ink);
        Raylib.DrawTextEx(font, "them.", new Vector2(262, 888), 17, 0f, Ink);
    }

    /// <summary>
    /// Must run before the window closes, since unloading needs its GL context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(background);
    }
}
