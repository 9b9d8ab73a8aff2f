using Sortboard.Engine.Rendering;

namespace Sortboard.Game.Levels;

/// <summary>The content of a post-it. Words are compared by record identity, never by their text:
/// two records with the same text are two different words.</summary>
public sealed class Word : AssetRecord
{
    public string word = "";
    /// <summary>Picture material for the second slot of an image post-it's mesh.</summary>
    public Material? material;
    /// <summary>Picture shown in an image post-it's sprite holder.</summary>
    public Sprite? sprite;
}
