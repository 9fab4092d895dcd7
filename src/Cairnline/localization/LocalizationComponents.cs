namespace Corvane.Texts;

/// <summary>The name of the current language's text table. Replace it to switch language.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class LanguageComponent : IComponent { public required string Value; }

/// <summary>The texts of the current language; absent until the first frame has reached the localization step.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class LocalizationComponent : IComponent { public required Localization value; }
