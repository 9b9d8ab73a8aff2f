/*
 * Notes a line before and after cloning inside Awake, so the journal shows where the lifecycle
 * notes of the clone's two probes fall relative to the Awake that is still running.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>Clones a two-level template ("Piece" with a child "Bit") from its own Awake.</summary>
public sealed class Cloner : Component
{
    private static readonly Template Piece = new("Piece", () =>
    {
        var piece = new SceneObject("Piece");
        piece.AddComponent<Probe>();
        var bit = new SceneObject("Bit");
        bit.transform.SetParent(piece.transform);
        bit.AddComponent<Probe>();
        return piece;
    });

    protected override void Awake()
    {
        World.Note("Cloner.Awake begins");
        Piece.Clone(transform);
        World.Note("Cloner.Awake ends");
    }
}
