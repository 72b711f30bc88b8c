/*
 * Checks the transform hierarchy: how world poses are composed from parent and local values, how
 * points are mapped in and out of local space, and how children are found by path. Results of
 * rotation go through AssertClose, since sines and cosines in floats are not exact.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    [Fact]
    public void ChildFollowsParentPoseAndReparentingKeepsWorldPose()
    {
        var parent = new GameObject("P").transform;
        var child = new GameObject("C").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = MathUtil.RotationZ(90);
        parent.localScale = new Vector3(2, 2, 1);
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then position: (1,0,0) doubles to (2,0,0), turns 90°
        // to (0,2,0) and moves to (5,2,0).
        AssertClose(new Vector3(5, 2, 0), child.position);
        AssertClose(new Vector3(0, 1, 0), child.right);

        // Without a parent, the child's own local values must now carry the 90° turn and the scale
        // of 2.
        child.SetParent(null, worldPositionStays: true);
        AssertClose(new Vector3(5, 2, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 3);
        AssertClose(new Vector3(2, 2, 1), child.localScale);
    }

    [Fact]
    public void InverseTransformPointUndoesTransformPoint()
    {
        var t = new GameObject("T").transform;
        t.position = new Vector3(3, -1, 0);
        t.eulerAngles = new Vector3(0, 0, 30);
        // Mirrored and uneven, so the inverse must undo the steps in reverse order and keep the
        // sign.
        t.localScale = new Vector3(-1, 2, 1);
        var p = new Vector3(0.5f, 4, 0);
        AssertClose(p, t.InverseTransformPoint(t.TransformPoint(p)));
    }

    [Fact]
    public void FindWalksAPathOfNames()
    {
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel", root.transform);
        var title = new GameObject("Title", panel.transform);
        // The path starts below the transform it is called on, so Canvas is not part of it.
        Assert.Same(title.transform, root.transform.Find("Panel/Title"));
        Assert.Null(root.transform.Find("Panel/Missing"));
        title.transform.SetAsFirstSibling();
        Assert.Equal(0, title.transform.GetSiblingIndex());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
