namespace Sortboard.Game.Levels;

/// <summary>An authored data record, loaded from content and read-only while the game runs.
/// <see cref="name"/> is its id in the content file, used in error reports.</summary>
public abstract class AssetRecord
{
    public string name = "";

    public override string ToString() => name;
}
