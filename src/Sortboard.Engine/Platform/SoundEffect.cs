namespace Sortboard.Engine.Platform;

/// <summary>The short effects of the game. The desktop makes each one at start; a test sees them by name.</summary>
public enum SoundEffect
{
    /// <summary>A post-it leaves its slot under the pointer.</summary>
    PickUp,
    /// <summary>A post-it is let go on a slot or a stack without swapping.</summary>
    Drop,
    /// <summary>Two post-its trade places.</summary>
    Swap,
    /// <summary>A post-it comes to rest on its own slot and locks.</summary>
    Settle,
    /// <summary>A drop that did not happen: the post-it flies back, or a drawn line joined the wrong word.</summary>
    Refused,
    /// <summary>A drawn line joins two neighbours.</summary>
    LineJoin,
    /// <summary>A drawn line pulls back to where it started.</summary>
    LineRetract,
    /// <summary>A grid cell receives its own word.</summary>
    CellFill,
    /// <summary>A letter of the hidden word lands on its own slot.</summary>
    LetterPlaced,
    Win,
    Lose,
    /// <summary>A new background skin unlocks.</summary>
    SkinUnlock,
    /// <summary>An interface button is clicked.</summary>
    Button,
}
