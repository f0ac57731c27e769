/*
 * Checks two components that change the meshes of a model. RoboConfig picks a mesh for a body part
 * by its start index when UpdateMeshParts is called, and ShaderBatching paints a copy of its
 * object's mesh once the object becomes active.
 */
namespace Gizmora.Tests.Core;

public class ModelPartsTests : GameTest
{
    [Fact]
    public void Robot_parts_take_the_mesh_at_their_start_index_and_keep_theirs_past_the_list()
    {
        var robot = new GameObject("Robot").AddComponent<RoboConfig>();
        var head = new GameObject("Head").AddComponent<MeshFilter>();
        var foot = new GameObject("Foot").AddComponent<MeshFilter>();
        Mesh original = new() { name = "original" }, a = new() { name = "a" }, b = new() { name = "b" };
        head.sharedMesh = original;
        foot.sharedMesh = original;
        // Indices count from zero, so 1 picks b out of a and b.
        robot.headObject = head; robot.headMeshes = new() { a, b }; robot.headMeshStartIndex = 1;
        // Index 2 is one past the end of a list of two, so the foot must keep the mesh it has.
        robot.leftFootObject = foot; robot.leftFootMeshes = new() { a, b }; robot.leftFootMeshStartIndex = 2;
        robot.UpdateMeshParts();
        Assert.Same(b, head.sharedMesh);
        Assert.Same(original, foot.sharedMesh);
    }

    [Fact]
    public void Shader_batching_colours_every_vertex_of_its_own_mesh_copy_once()
    {
        var shared = Primitives.Box(Vector3.One);
        var go = new GameObject("Crate");
        // Kept inactive so that ShaderBatching does not start before its mesh and colour are set;
        // activating the object below starts it.
        go.SetActive(false);
        go.AddComponent<MeshFilter>().sharedMesh = shared;
        go.AddComponent<ShaderBatching>().color = new Color(0f, 0.5f, 1f, 1f);
        go.SetActive(true);
        var own = go.GetComponent<MeshFilter>()!.sharedMesh!;
        // A separate copy is needed, because painting the shared mesh would recolour other objects
        // that use it.
        Assert.NotSame(shared, own);
        Assert.All(own.colors, c => Assert.Equal(new Color(0f, 0.5f, 1f, 1f), c));
        Assert.Equal(shared.vertexCount, own.colors.Length);
        Assert.DoesNotContain(shared.colors, c => c == new Color(0f, 0.5f, 1f, 1f));
    }
}
