namespace Corvane.Generators.Components;

/// <summary>Something the generator read from the source, as plain values that compare by content.</summary>
abstract record Declaration;

/// <summary>A context marker.</summary>
sealed record ContextDeclaration(string Name) : Declaration;

/// <summary>A namespace whose components take its name as a prefix and stand together.</summary>
sealed record ModuleDeclaration(string Name, string SortsAs);

/// <summary>A method of the contexts record that runs after its construction.</summary>
sealed record HookDeclaration(string Method) : Declaration;

/// <summary>A hand-made index class and the look-ups that it offers.</summary>
sealed record IndexDeclaration(string Name, string Type, string Context, EquatableArray<Finder> Finders) : Declaration;

/// <summary>A look-up of a hand-made index.</summary>
sealed record Finder(string Name, string ReturnType, EquatableArray<Field> Parameters);

/// <summary>A component class with everything its attributes ask for.</summary>
sealed record ComponentDeclaration(
    string ShortName,
    string Type,
    ModuleDeclaration? Module,
    EquatableArray<string> Contexts,
    EquatableArray<Field> Fields,
    bool IsUnique,
    string FlagPrefix,
    string? Shortcut,
    EquatableArray<EventRequest> Events,
    CleanupRequest? Cleanup,
    IndexRequest? Index,
    SourcePlace Place) : Declaration
{
    public string Name => Module?.Name + ShortName;

    public bool IsFlag => Fields.Count == 0;

    /// <summary>The property that reads the record, or reads and writes the flag.</summary>
    public string Accessor => IsFlag ? FlagPrefix + Name : Names.Escape(Names.Lower(Name));

    public string Parameters => Names.List(Fields.Select(member => $"{member.Type} {member.NewValue}"));

    public string Arguments => Names.List(Fields.Select(member => member.NewValue));
}

/// <summary>A field of a component, or a parameter.</summary>
sealed record Field(string Name, string Type)
{
    public string Identifier => Names.Escape(Name);

    public string NewValue => "new" + Names.Upper(Name);
}

/// <summary>One event attribute.</summary>
sealed record EventRequest(bool IsAny, bool IsRemoved, bool IsLate);

/// <summary>A cleanup attribute.</summary>
sealed record CleanupRequest(bool Destroys, int Order);

/// <summary>An index attribute on a field.</summary>
sealed record IndexRequest(Field Key, bool IsPrimary);
