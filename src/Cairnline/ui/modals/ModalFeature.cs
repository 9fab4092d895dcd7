/*
 * Registers the modal systems in the order they are meant to run. A destroyed modal first loses
 * its Modal flag, and that removal is what the history and the stack of its category react to.
 */
using Corvane.Analytics;

namespace Corvane.UI;

/// <summary>Keeps the modal stacks and their history in step with the modal entities. It never touches a view.</summary>
public sealed class ModalFeature : Feature
{
    public ModalFeature(Contexts contexts, params ReadOnlySpan<ModalCategory> categories)
    {
        Add(new InitializeModalServiceSystem(contexts));
        Add(new RemoveModalWhenDestroyedSystem(contexts));
        Add(new InitializeModalHistorySystem(contexts));
        Add(new AddModalToHistorySystem(contexts));
        Add(new RemoveModalFromHistorySystem(contexts));
        Add(new TrackTopModalSystem(contexts));
        foreach (var category in categories)
        {
            // Closed modals leave before new ones are pushed, so a modal opened in the same pass
            // ends on Show; the other way round, the removal would overwrite that with Resume.
            Add(new RemoveModalSystem(contexts, category));
            Add(new AddModalSystem(contexts, category));
        }
    }
}

public sealed class InitializeModalServiceSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => ModalService.Instance = new ModalService(contexts);
}
