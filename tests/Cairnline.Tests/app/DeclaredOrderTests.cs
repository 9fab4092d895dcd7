using System.Reflection;
using Corvane.App;
using Corvane.Debugging;

namespace Cairnline.Tests.App;

public sealed class DeclaredOrderTests
{
    // The debug panel shows its options, and the remote settings are read, in the order their members are declared. That
    // order is read from the types' methods, since a build compiled wholly ahead of time has no metadata tokens: it must be
    // the order the tokens give, for every member of every such type.
    [Fact]
    public void The_order_read_from_the_methods_is_the_declared_one_for_the_debug_options_and_every_remote_configuration()
    {
        Type[] types =
        [
            typeof(DebugOptions),
            .. typeof(IRemoteConfig).Assembly.GetTypes().Where(type => type.IsClass && type.IsAssignableTo(typeof(IRemoteConfig))),
        ];
        Assert.True(types.Length > 2, string.Join(", ", types.Select(type => type.Name)));

        foreach (var type in types)
        {
            var members = type.GetMembers().Where(member => member.DeclaringType == type && member is MethodInfo or PropertyInfo).ToList();
            var byToken = members.OrderBy(member => (member is PropertyInfo { GetMethod: { } getter } ? getter : member).MetadataToken);

            Assert.Equal(byToken.Select(member => member.Name), DeclaredOrder.Of(members, type).Select(member => member.Name));
        }
    }
}
