namespace Quarrymint.LocalServices;

/// <summary>The store's rating card, simulated: it shows where a rating would go, and posts nothing.</summary>
internal sealed class LocalStoreReview : IStoreReview
{
    public async Task<(ReviewError Error, string? Ticket)> RequestFlow()
    {
        await Wait.Frame();
        return (ReviewError.NoError, "local");
    }

    public async Task<ReviewError> LaunchFlow(string ticket)
    {
        var card = new SheetText(
            "local.store",
            Localization.Text("local.review.title"),
            Localization.Text("local.review.note"),
            Art: "stars"
        );
        // Either answer is a flow that went through: a store never tells the game whether the player rated.
        await SystemSheet.Ask(
            "ReviewSheet",
            card,
            new("Submit", "local.review.submit"),
            new("NotNow", "local.review.later")
        );
        return ReviewError.NoError;
    }
}
