using System.Reflection;

namespace DevServer.Tests.Welfare;

/// <summary>The claims table keys a claim by role, kind and key: two activities on one kind would read each other's claims.</summary>
public sealed class ClaimKindsTests
{
    [Fact]
    public void Every_activity_kind_is_its_own()
    {
        var kinds = typeof(ClaimKinds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(static f => f.IsLiteral).Select(static f => (f.Name, Kind: (int)f.GetRawConstantValue()!)).ToList();
        Assert.True(kinds.Count > 80, "the enumeration found " + kinds.Count + " kinds");
        Assert.Empty(kinds.GroupBy(static k => k.Kind).Where(static g => g.Count() > 1)
            .Select(static g => g.Key + ": " + string.Join(", ", g.Select(static k => k.Name))));
        Assert.All(kinds, static k => Assert.True(k.Kind > 0, k.Name + " is not a positive kind"));
    }
}
