namespace Vornix.Thieves.Bots;

/// <summary>How one move of the headless player ended.</summary>
public enum TurnEnd
{
    /// <summary>The card was not taken or the drop chose no target: no thief was sent.</summary>
    Refused,

    /// <summary>The thief's turn is over and the cards can be dragged again.</summary>
    CardsBack,

    /// <summary>The last thief failed: the game over page is up.</summary>
    GameOver,

    /// <summary>A thief celebrated at the finish and the level is won.</summary>
    LevelComplete,

    /// <summary>The turn did not end within the player's limit.</summary>
    TimedOut,
}
