using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Match;

public sealed partial class UI_ExchangeManager
{
    /// <summary>One search of the screen: what it looks for, the candidates that it found, and how far the user has come.</summary>
    sealed class SearchRound
    {
        /// <summary>Counts the searches. Whatever answers late carries its number along, and leaves a newer search alone.</summary>
        public int Opening { get; private set; }

        /// <summary>A card ID, <see cref="MatchRules.FastTrade"/> or <see cref="MatchRules.GoldenTrade"/>.</summary>
        public string SearchId { get; private set; } = "";

        public ExchangeProposalSource Source { get; set; }

        /// <summary>The screen was opened from a sticker's trade list, to which it returns.</summary>
        public bool FromCardDetails { get; set; }

        /// <summary>The search may still deliver candidates.</summary>
        public bool Loading { get; set; }

        /// <summary>The first candidate has been put on screen.</summary>
        public bool Displayed { get; set; }

        /// <summary>The page of the database search, counted from 1.</summary>
        public int Iteration { get; set; }

        /// <summary>How often the database search has begun again from its first page.</summary>
        public int Restarts { get; set; }

        /// <summary>Where the back end goes on when the same search is opened again.</summary>
        public long NextSkip { get; set; }

        /// <summary>The candidates, in the order in which they are shown.</summary>
        public List<MatchinUserProposal> Candidates { get; } = [];

        public int Index { get; set; } = -1;

        public bool IsFastTrade => SearchId == MatchRules.FastTrade;

        public MatchinUserProposal? Next => Candidates.ElementAtOrDefault(Index + 1);

        /// <summary>The decided candidates and the one on screen.</summary>
        public int Seen => Displayed ? Math.Min(Index + 1, Candidates.Count) : 0;

        public void Begin(string searchID)
        {
            if (searchID != SearchId)
                NextSkip = 0;

            Opening++;
            (SearchId, Loading, Displayed, Iteration, Restarts) = (searchID, true, false, 1, 0);
            Candidates.Clear();
        }
    }
}
