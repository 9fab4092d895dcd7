/*
 * Turns the categorised public members of an object into records that the panel can draw and call.
 * AllOf reads them by reflection, and Describe binds each to the object as a delegate, so later
 * presses and reads need no reflection.
 */
using System.ComponentModel;
using System.ComponentModel.DataAnnotations;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.RegularExpressions;
using Corvane.App;

namespace Corvane.Debugging;

/// <summary>A member of an options object, as the panel shows it.</summary>
public abstract partial record DebugOption(string Category, string Name)
{
    /// <summary>What <see cref="Type.GetMembers()"/> reads of a type.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicEvents | DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.PublicNestedTypes;

    /// <summary>The name in separate words.</summary>
    public string Title => WordStart().Replace(Name, " ");

    /// <summary>The public methods and integer properties that have a category, in the order of their declaration.</summary>
    public static IEnumerable<DebugOption> AllOf<[DynamicallyAccessedMembers(Members)] T>(T container) where T : class =>
        from member in DeclaredOrder.Of(typeof(T).GetMembers(), typeof(T))
        let category = member.GetCustomAttribute<CategoryAttribute>()?.Category
        where category is not null
        select Describe(container, member, category);

    static DebugOption Describe(object container, MemberInfo member, string category)
    {
        // Whatever is not a property is taken for a method, which must return void and take no
        // parameters; otherwise binding throws and registration fails.
        if (member is not PropertyInfo property)
            return new DebugAction(category, member.Name, Bind<Action>((MethodInfo)member));

        // Without a range the whole of int is allowed. The casts below unbox, so the attribute
        // must be given ints, not doubles.
        var range = property.GetCustomAttribute<RangeAttribute>() ?? new RangeAttribute(int.MinValue, int.MaxValue);
        // The property must be an int with both a getter and a setter.
        var (read, write) = (Bind<Func<int>>(property.GetMethod!), Bind<Action<int>>(property.SetMethod!));
        return new DebugNumber(category, member.Name, read, write, (int)range.Minimum, (int)range.Maximum);

        // A static method has no instance, so it is bound to null.
        T Bind<T>(MethodInfo method) where T : Delegate => method.CreateDelegate<T>(method.IsStatic ? null : container);
    }

    /// <summary>
    /// Matches the empty place between a small letter and a capital, so no letter is lost:
    /// PrintAdId becomes "Print Ad Id".
    /// </summary>
    [GeneratedRegex("(?<=[a-z])(?=[A-Z])")]
    private static partial Regex WordStart();
}

public sealed record DebugAction(string Category, string Name, Action Run) : DebugOption(Category, Name);

public sealed record DebugNumber(string Category, string Name, Func<int> Read, Action<int> Write, int Min, int Max)
    : DebugOption(Category, Name);
