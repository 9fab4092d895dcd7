namespace Cairnline;

/// <summary>A board with finger hints has just been built.</summary>
[Game, Unique]
public sealed class TutorialComponent : IComponent;

/// <summary>One when a hinted level starts, and one more for every move since.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class TutorialStepComponent : IComponent { public int Value; }

/// <summary>Marks the finger's entity.</summary>
[Game]
public sealed class TutorialViewComponent : IComponent;
