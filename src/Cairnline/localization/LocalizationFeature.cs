using Corvane.App;
using Corvane.Services;

namespace Corvane.Texts;

/// <summary>Chooses the language and keeps the texts in step with it.</summary>
public sealed class LocalizationFeature : Feature
{
    public LocalizationFeature(Contexts contexts)
    {
        Add(new LanguageUserDataSystem(contexts));
        Add(new LocalizationSystem(contexts));
    }
}

/// <summary>Saves each change of language. Every launch starts in the device's language all the same.</summary>
[Saved(Key, Name = "Language", Type = typeof(string))]
public sealed class LanguageUserDataSystem(Contexts contexts) : SavingSystem<AppEntity>(contexts.app, AppMatcher.Language.Added())
{
    public const string Key = "Corvane.Localization.Language";

    public override void Initialize() => contexts.app.ReplaceLanguage(LanguageUtil.SystemLanguage);

    protected override bool Filter(AppEntity entity) => entity.hasLanguage;

    protected override void Execute(List<AppEntity> entities) => SavedData.Language.Store(contexts.app.language.Value);
}

/// <summary>Builds new texts whenever the language is set, which makes every label read its key again.</summary>
public sealed class LocalizationSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.Language.Added()), IInitializeSystem
{
    public void Initialize() => LocaleService.Instance = new LocaleService();

    protected override bool Filter(AppEntity entity) => entity.hasLanguage;

    protected override void Execute(List<AppEntity> entities) =>
        contexts.app.ReplaceLocalization(LanguageUtil.Load(contexts.app.language.Value));
}
