using System.Reflection;
using DogCare.Engine;
using Xunit;

namespace DogCare.Game.Tests.Architecture;

/// <summary>
/// Calls go one way: the game uses the engine, never the back end; the engine knows no game; the
/// game's shell serves every activity and knows none of them (nor the scene descriptions).
/// </summary>
public class DependencyTests
{
    private static readonly Assembly GameAssembly = typeof(Activities).Assembly;
    private static readonly Assembly EngineAssembly = typeof(World).Assembly;

    [Theory]
    // assembly, an assembly name it must not reference
    [InlineData("DogCare.Engine", "DogCare.Game")]
    [InlineData("DogCare.Engine", "DogCare.Engine.Desktop")]
    [InlineData("DogCare.Engine", "Raylib-cs")]
    [InlineData("DogCare.Engine", "SkiaSharp")]
    [InlineData("DogCare.Game", "DogCare.Engine.Desktop")]
    [InlineData("DogCare.Game", "Raylib-cs")]
    [InlineData("DogCare.Game", "SkiaSharp")]
    [InlineData("DogCare.Game", "Svg.Skia")]
    public void AnAssembly_ReferencesNoneOfWhatItMustNotKnow(string assembly, string forbidden)
    {
        var a = assembly == "DogCare.Engine" ? EngineAssembly : GameAssembly;
        Assert.DoesNotContain(a.GetReferencedAssemblies(), r => r.Name == forbidden);
    }

    public static TheoryData<string, string> ForbiddenNamespaces() => new()
    {
        { "DogCare.Game.Shell", "DogCare.Game.CareRooms" },
        { "DogCare.Game.Shell", "DogCare.Game.Kitchen" },
        { "DogCare.Game.Shell", "DogCare.Game.MiniGames" },
        { "DogCare.Game.Shell", "DogCare.Game.Scenes" },
        { "DogCare.Game.CareRooms", "DogCare.Game.Scenes" },
        { "DogCare.Game.Kitchen", "DogCare.Game.Scenes" },
        { "DogCare.Game.MiniGames", "DogCare.Game.Scenes" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenNamespaces))]
    public void TheGamesLayers_ReachOnlyDownwards(string from, string forbidden)
    {
        var offences = new List<string>();
        foreach (var type in GameAssembly.GetTypes())
        {
            if (!In(TypeReferences.Outer(type), from)) continue;
            foreach (var used in TypeReferences.Of(type))
                if (In(TypeReferences.Outer(used), forbidden)) offences.Add($"{type.FullName} uses {used.FullName}");
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences.Distinct()));
    }

    [Fact]
    public void TheCheck_SeesAReferenceMadeOnlyInsideAMethodBody()
    {
        // This test's own body names a scene description; the reader must find it there.
        Assert.Contains(typeof(Scenes.BugViewScene), TypeReferences.Of(typeof(BodyOnly)));
    }

    private static bool In(Type t, string ns) => t.Namespace is { } n && (n == ns || n.StartsWith(ns + ".", StringComparison.Ordinal));

    private static class BodyOnly
    {
        public static string Name() => Scenes.BugViewScene.Name;
    }
}
