using System.Numerics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The authored settings of one of the game's particle bursts; every burst plays as soon as its object
/// is active, unless motion is reduced. The two showers rise from below the board across the whole view.
/// </summary>
public sealed record ConfettiSettings
{
    /// <summary>Where the showers start: under the lowest slot, a little toward the camera.</summary>
    public static readonly Vector3 ShowerOrigin = new(0f, -13f, -2f);

    /// <summary>The win's shower: a burst, then a steady fall while the win panel is up.</summary>
    public static readonly ConfettiSettings Win = new()
    {
        burstCount = 160, maxParticles = 320, emissionRate = 40f, lifetime = 3.5f,
        minSpeed = 14f, maxSpeed = 24f, spreadDegrees = 25f, area = new Vector3(16f, 0.5f, 0.5f),
        gravity = -14f, drag = 0.8f, minSize = 0.2f, maxSize = 0.4f,
    };

    /// <summary>A new skin unlocked: one larger burst of bigger pieces, wider spread.</summary>
    public static readonly ConfettiSettings SkinUnlock = Win with
    {
        burstCount = 200, maxParticles = 300, emissionRate = 0f, lifetime = 3f,
        spreadDegrees = 30f, drag = 0.6f, minSize = 0.25f, maxSize = 0.45f,
    };

    /// <summary>A grid cell opening: a small burst all round the cell.</summary>
    public static readonly ConfettiSettings CellUnlock = new()
    {
        burstCount = 26, maxParticles = 40, emissionRate = 0f, lifetime = 0.9f,
        minSpeed = 2f, maxSpeed = 5f, spreadDegrees = 180f, area = new Vector3(2f, 1.2f, 0.2f),
        gravity = -4f, drag = 0.6f, minSize = 0.12f, maxSize = 0.24f,
    };

    public required int burstCount { get; init; }
    public required int maxParticles { get; init; }
    public required float emissionRate { get; init; }
    public required float lifetime { get; init; }
    public required float minSpeed { get; init; }
    public required float maxSpeed { get; init; }
    public required float spreadDegrees { get; init; }
    public required Vector3 area { get; init; }
    public required float gravity { get; init; }
    public required float drag { get; init; }
    public required float minSize { get; init; }
    public required float maxSize { get; init; }

    /// <summary>An emitter with these settings on <paramref name="owner"/>, playing when it wakes.</summary>
    public ParticleEmitter AddTo(SceneObject owner)
    {
        var emitter = owner.AddComponent<ParticleEmitter>();
        emitter.playOnAwake = true;
        emitter.burstCount = burstCount;
        emitter.maxParticles = maxParticles;
        emitter.emissionRate = emissionRate;
        emitter.lifetime = lifetime;
        emitter.minSpeed = minSpeed;
        emitter.maxSpeed = maxSpeed;
        emitter.spreadDegrees = spreadDegrees;
        emitter.area = area;
        emitter.gravity = gravity;
        emitter.drag = drag;
        emitter.minSize = minSize;
        emitter.maxSize = maxSize;
        owner.AddComponent<CalmConfetti>();
        return emitter;
    }

    /// <summary>A hidden shower at <see cref="ShowerOrigin"/>: it bursts when it is first shown.</summary>
    public SceneObject Shower(string name)
    {
        var shower = new SceneObject(name);
        shower.transform.position = ShowerOrigin;
        AddTo(shower);
        shower.SetActive(false);
        return shower;
    }
}
