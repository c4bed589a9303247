namespace Marlinq.App.Trading;

public sealed partial class UI_TradesManager
{
    /// <summary>How far the two lists have come for the signed-in user: fetched, checked, and in step with the stored ID lists.</summary>
    sealed class ListsState
    {
        /// <summary>The lists have been fetched at least once for a user who is still here, so the poll and the sweep may run.</summary>
        public bool Polling { get; set; }

        /// <summary>The ID lists of the user's document may hold trades that are no longer open, and are to be rewritten.</summary>
        public bool NeedsRewrite { get; set; } = true;

        /// <summary>The user whose trades the lists hold; empty until a full fetch has succeeded.</summary>
        public string FetchedFor { get; set; } = "";

        /// <summary>The trades have been checked against this user's album.</summary>
        public bool Checked { get; set; }

        /// <summary>The next user must inherit nothing.</summary>
        public void Forget() => (Polling, Checked, NeedsRewrite, FetchedFor) = (false, false, true, "");
    }
}
