namespace Corvane.App;

/// <summary>
/// A count on disk of things earned and not yet handed over, such as gifts in boxes not yet revealed. What earned them and
/// what hands them over are each saved together with the count, so that a process that dies in between loses nothing and
/// is paid nothing twice: the next start takes what was left over.
/// </summary>
/// <param name="mostLeftOver">The most that a session can leave; a count beyond it, or below one, is damaged.</param>
public sealed class SavedCount(SavedValue<int> saved, int mostLeftOver)
{
    public int Count => saved.Load();

    /// <summary>Notes things as earned, together on disk with what earned them.</summary>
    public void Add(int earned)
    {
        if (earned <= 0)
            return;
        SavedTogether.UntilSaved();
        saved.Store(Math.Max(Count, 0).Plus(earned));
    }

    /// <summary>Takes things handed over off those that wait, as many as wait, together on disk with their grant.</summary>
    public void Take(int handedOver)
    {
        if (!saved.Exists)
            return;
        SavedTogether.UntilSaved();
        var left = Count - Math.Max(handedOver, 0);
        if (left > 0)
            saved.Store(left);
        else
            saved.Delete();
    }

    /// <summary>Takes all that the last session left, none if the count is damaged, together on disk with their grant.</summary>
    public int TakeLeftOver()
    {
        if (!saved.Exists)
            return 0;
        SavedTogether.UntilSaved();
        var count = Count is > 0 and var valid && valid <= mostLeftOver ? valid : 0;
        saved.Delete();
        return count;
    }
}
