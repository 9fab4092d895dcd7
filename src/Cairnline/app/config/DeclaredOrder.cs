using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.App;

/// <summary>
/// The order in which a type declares its public members: the place of each among the type's public methods, which keep the
/// order the compiler wrote them in, a property by its getter. A build compiled wholly ahead of time knows no member's
/// metadata token, so the order is read from the methods themselves, alike in every build.
/// </summary>
public static class DeclaredOrder
{
    public const DynamicallyAccessedMemberTypes Needs = DynamicallyAccessedMemberTypes.PublicMethods;

    public static IEnumerable<TMember> Of<TMember>(IEnumerable<TMember> members, [DynamicallyAccessedMembers(Needs)] Type type)
        where TMember : MemberInfo
    {
        var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        return members.OrderBy(member => Array.IndexOf(methods, member is PropertyInfo property ? property.GetMethod : member));
    }
}
