/*
 * Checks that records joining a union by attribute become its members, and that joining is refused
 * when the union was compiled in another assembly. Both tests compile snippets through
 * GeneratorHarness and inspect the diagnostics and generated trees; the second passes the image
 * from one run to the next as a reference.
 */
using Microsoft.CodeAnalysis;

namespace Generators.Tests;

/// <summary>Unions assembled from records that join them with [PbUnionMember] (the packet body by command id).</summary>
public class UnionMemberGeneratorTests
{
    [Fact]
    public void JoinedRecordsBecomeMembersWithGetterAndDeclaredListInSelectorOrder()
    {
        // 2008 is declared before 2007, so source order cannot pass for selector order. Use only
        // has to compile: it names DeclaredMembers, GetMember and ActLogoutReq, which the snippet
        // itself does not declare on U.
        const string snippet = """
            [PbRecord] public partial class M : ProtoBaseStruct { public int A; }
            [PbUnion] public partial class U { [PbCase(5)] public M? Five; }
            [PbRecord, PbUnionMember(typeof(U), 2008, "ActLogoutRes")] public partial class CSActLogoutRes : ProtoBaseStruct { }
            [PbRecord, PbUnionMember(typeof(U), 2007, "ActLogoutReq")] public partial class CSActLogoutReq : ProtoBaseStruct { public byte Reserve; }
            public static class Use
            {
                public static long First => U.DeclaredMembers[0].Value;
                public static IPbFieldAccess? Req(U u) => u.GetMember(2007);
                public static byte Reserve(U u) => u.ActLogoutReq?.Reserve ?? 0;
            }
            """;
        var (generator, compile, run) = GeneratorHarness.Run(GeneratorHarness.Usings + snippet);
        Assert.Empty(generator);
        Assert.Empty(compile);
        string union = run.GeneratedTrees.Single(t => t.FilePath.Contains("U.")).ToString();
        Assert.Contains("public global::Snippet.CSActLogoutReq? ActLogoutReq;", union);
        Assert.Contains("case 2007L: return this.ActLogoutReq;", union);
        int five = union.IndexOf("PbUnionCase(5L, \"Five\", \"M\")");
        int req = union.IndexOf("PbUnionCase(2007L, \"ActLogoutReq\", \"CSActLogoutReq\")");
        int res = union.IndexOf("PbUnionCase(2008L, \"ActLogoutRes\", \"CSActLogoutRes\")");
        // IndexOf gives -1 for a missing entry, so five >= 0 together with the rising order also
        // proves that the other two were found.
        Assert.True(five >= 0 && five < req && req < res, union);
    }

    [Fact]
    public void MemberOfAUnionCompiledInAnotherProjectIsAnError()
    {
        var (lower, image) = GeneratorHarness.Run(GeneratorHarness.Usings + "[PbUnion] public partial class Body { }",
            "Lower", Array.Empty<MetadataReference>());
        // Lower has to compile cleanly first, or the error expected below could stem from a broken
        // reference.
        Assert.Empty(lower.Compile);

        const string upper = """
            using Base.Codec;
            namespace Upper;
            [PbRecord, PbUnionMember(typeof(Snippet.Body), 2007, "ActLogoutReq")] public partial class Req : ProtoBaseStruct { }
            """;
        var (generator, _, run) = GeneratorHarness.Run(upper, image);
        var error = Assert.Single(generator, d => d.Id == "JHC014");
        Assert.Contains("compiled with its union", error.GetMessage());
        // The other project's union is not written again here: only the member record is generated.
        Assert.Single(run.GeneratedTrees);
    }
}
