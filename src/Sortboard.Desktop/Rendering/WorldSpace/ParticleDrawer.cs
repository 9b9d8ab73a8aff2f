using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws an emitter's particles as confetti: small paper strips that spin in the board's plane,
/// flutter (their width swings as they turn over) and fade in the last quarter of their life.
/// A texture on the emitter's material gives every strip that picture, tinted by its colour.
/// </summary>
public sealed class ParticleDrawer(TextureCache textures)
{
    private const float FadeShare = 0.25f;

    public void Draw(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0) return;
        var material = emitter.sharedMaterial;
        var tint = material?.color ?? Engine.Color.White;
        bool textured = material?.mainTexture is not null;
        if (material?.mainTexture is { } name)
        {
            FlatTriangles.BeginTexturedQuads(textures.Get(name), particles.Length);
        }
        else
        {
            FlatTriangles.BeginQuads(particles.Length);
        }
        foreach (ref readonly var p in particles)
        {
            float left = p.lifetime - p.age;
            float fade = p.lifetime > 0f ? Math.Clamp(left / (p.lifetime * FadeShare), 0f, 1f) : 1f;
            var color = RaylibCoordinates.ToRaylib(p.color * tint, fade);
            if (color.A == 0) continue;
            float angle = p.rotation * MathF.PI / 180f;
            float flutter = 0.25f + 0.75f * MathF.Abs(MathF.Cos(p.age * 7f + p.rotation));
            var along = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (p.size * 0.5f * flutter);
            var across = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * (p.size * 0.32f);
            Corner(p.position - along - across, new Vector2(0f, 1f), color, textured);
            Corner(p.position + along - across, new Vector2(1f, 1f), color, textured);
            Corner(p.position + along + across, new Vector2(1f, 0f), color, textured);
            Corner(p.position - along + across, new Vector2(0f, 0f), color, textured);
        }
        FlatTriangles.End();
    }

    private static void Corner(Vector3 position, Vector2 uv, Color color, bool textured)
    {
        if (textured)
        {
            FlatTriangles.Vertex(position, uv, color);
        }
        else
        {
            FlatTriangles.Vertex(position, color);
        }
    }
}
