namespace Corvane.Engine;

/// <summary>Hides whatever of an object and its children lies outside its rectangle, from the eye and from the pointer.</summary>
public sealed class RectClip : UiComponent;
