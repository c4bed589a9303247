/*
 * Pairs each outcome of the friend list with the picture, title and text that ShowResult puts into
 * the done dialog. The two questions give only a phrase, because their dialogs already have a
 * picture and a title. Names and line breaks are put in by replacing markers in the text.
 */
namespace Marlinq.App.Social.Friends;

/// <summary>What the friend list tells the user in its dialogs.</summary>
sealed record FriendNews(Art Picture, Phrase Title, Phrase Text)
{
    /// <summary>
    /// These must match the markers in the translated texts letter for letter, or the name is not
    /// put in.
    /// </summary>
    const string Trader = "-USERNAME_NO_MORE_TRADES-", Removed = "-USERNAME_TO_REMOVE-";

    public static readonly Art Goodbye = Art.Emoji("👋");

    public static FriendNews FriendAdded => new(Things.Handshake, "FRIENDS-ADDED-TITLE", "FRIEND-ADDED-DONE");

    public static FriendNews FriendRemoved => new(Goodbye, "FRIENDS-REMOVED-TITLE", "FRIEND-REMOVED-DONE");

    public static FriendNews FollowerRemoved => new(Goodbye, "FRIENDS-FOLLOWER-REMOVED-TITLE", "FOLLOWER-REMOVED-DONE");

    public static FriendNews TooManyFollowers => new(Things.Star, "FRIENDS-POPULAR-TITLE", Paragraphs("MAX-FOLLOWERS-COUNT-REACHED"));

    /// <summary>
    /// For subscribers; FreeListFull has the same title but another text, and its caller adds the
    /// way to the subscription panel.
    /// </summary>
    public static FriendNews ListFull => new(Things.Oops, "FRIENDS-FULL-TITLE", Paragraphs("MAX-FRIENDS-SUBSCRIBED-COUNT-REACHED"));

    public static FriendNews FreeListFull => new(Things.Crown, "FRIENDS-FULL-TITLE", Paragraphs("MAX-FRIENDS-UNSUBSCRIBED-COUNT-REACHED"));

    public static FriendNews NoTradesLeftToday(string nickName) =>
        new(Things.Hourglass, "FRIENDS-TOMORROW-TITLE", Paragraphs("USER-NO-MORE-PROPOSALS-TEXT").With(Trader, NameInText.Of(nickName)));

    /// <summary>
    /// Takes null because the user last asked for may be gone; NameInText.Of gets the null as it
    /// is.
    /// </summary>
    public static FriendNews NoMoreProposals(string? nickName) =>
        new(Things.Swipes, "FRIENDS-ALL-SEEN-TITLE", Paragraphs("NO-MORE-TRADES-FOR-USER-TEXT").With(Trader, NameInText.Of(nickName)));

    public static Phrase RemoveFriendQuestion(string nickName) =>
        Paragraphs("REMOVING-FRIEND-CONFIRMATION-TEXT").With(Removed, NameInText.Of(nickName));

    public static Phrase RemoveFollowerQuestion(string nickName) =>
        Paragraphs("REMOVING-FOLLOWER-CONFIRMATION-TEXT").With(Removed, NameInText.Of(nickName));

    /// <summary>
    /// A text "A-NEW_LINE-B" becomes A, an empty line, then B.
    /// </summary>
    static Phrase Paragraphs(Phrase text) => text.With("-NEW_LINE-", "\n\n");
}
