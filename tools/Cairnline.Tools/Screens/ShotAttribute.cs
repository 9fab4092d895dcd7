using System.Reflection;
using Cairnline.Harness;
using Cairnline.Tools.Skins;

namespace Cairnline.Tools.Screens;

/// <summary>Marks a static method that launches the game with the given setup, plays it to a screen and gives it back.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class ShotAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>One picture, and the way to it.</summary>
sealed record Shot(string Name, Func<TestSetup, TestGame> Stage)
{
    public static IEnumerable<Shot> All => Marked.Concat(SkinGallery.Shots).OrderBy(shot => shot.Name);

    static IEnumerable<Shot> Marked =>
        from type in typeof(Shot).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        from mark in method.GetCustomAttributes<ShotAttribute>()
        select new Shot(mark.Name, method.CreateDelegate<Func<TestSetup, TestGame>>());
}
