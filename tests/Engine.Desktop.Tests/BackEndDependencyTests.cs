using Xunit;

namespace DogCare.Engine.Desktop.Tests;

/// <summary>The back end implements the engine's seams and knows no game.</summary>
public class BackEndDependencyTests
{
    [Fact]
    public void TheBackEnd_ReferencesTheEngine_AndNoGame()
    {
        var names = typeof(DesktopHost).Assembly.GetReferencedAssemblies().Select(r => r.Name).ToList();
        Assert.Contains("DogCare.Engine", names);
        Assert.DoesNotContain("DogCare.Game", names);
    }
}
