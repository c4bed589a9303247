namespace Marlinq.Admin;

/// <summary>The console's pages, each opened from a tile of its start page.</summary>
public enum AdminPanel
{
    /// <summary>The album's sets, to add prize stickers to the pool from.</summary>
    Sets,

    /// <summary>The builder of a new draw.</summary>
    Events,

    /// <summary>Won prizes, to deliver and delivered.</summary>
    CardsToDeliver,

    /// <summary>The pool's stickers, to take out of it.</summary>
    DeleteCards,

    /// <summary>The draws: past, running and to come.</summary>
    ManageEvents,

    /// <summary>The developers' tools.</summary>
    Tools,
}
