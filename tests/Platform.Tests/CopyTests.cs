/*
 * Checks how Instantiate treats the fields of a script on a template. The setup fills a Holder
 * with plain values and with references to its own object, to a child and to an object outside the
 * template. The test then instantiates the template and compares the copy field by field, by
 * identity for references and by value for data. Last, it looks at the template again to see that
 * copying left it as it was.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>A copy carries every field; what pointed inside the copied subtree points at the copies, the rest is shared.</summary>
public class CopyTests
{
    private sealed class Holder : Script
    {
        public int Count;
        public Vector3 Offset;
        public string Label = "";
        public SceneObject? Inside, Outside;
        public Holder? Self;
        public Transform? ChildTransform;
        /// <summary>
        /// Gets one object from inside the subtree and one from outside, so redirecting has to be
        /// decided per element and not per list.
        /// </summary>
        public List<SceneObject> Mixed = new();
        public SceneObject[] Pair = [];
        public float[] Numbers = [];
        /// <summary>
        /// Being readonly, this list cannot be reassigned by ordinary code, yet its contents must
        /// still arrive redirected in the copy.
        /// </summary>
        public readonly List<Transform> Made = new();
        public object? Loose;
        public UiAction? Action;
        /// <summary>
        /// Set to 99 on the template and expected as 0 in the copy, since the attribute keeps it
        /// out of copying.
        /// </summary>
        [NotCopied] public int RunTime;
        public void Ping() { }
    }

    [Fact]
    public void Copied_fields_point_inside_the_copy_and_share_the_rest()
    {
        Holder? original = null;
        SceneObject? outside = null, template = null;
        var w = new World(s =>
        {
            outside = s.Create("outside");
            template = s.CreateTemplate("template");
            var child = s.Create("child", template.Transform);
            original = template.AddComponent<Holder>();
            original.Count = 7;
            original.Offset = new Vector3(1, 2, 3);
            original.Label = "seven";
            original.Inside = child;
            original.Outside = outside;
            original.Self = original;
            original.ChildTransform = child.Transform;
            original.Mixed.AddRange([child, outside]);
            original.Pair = [template, outside];
            original.Numbers = [1.5f, 2.5f];
            original.Made.Add(child.Transform);
            // The declared type is object, so the redirect has to go by the value held and not by
            // the field's type.
            original.Loose = original;
            original.Action = new UiAction(original, nameof(Holder.Ping));
            original.RunTime = 99;
        });

        var copy = w.Scene.Instantiate(template!).GetComponent<Holder>()!;
        var copiedChild = copy.Object.Transform.GetChild(0).Owner;

        Assert.Equal((7, new Vector3(1, 2, 3), "seven", 0), (copy.Count, copy.Offset, copy.Label, copy.RunTime));
        Assert.Same(copiedChild, copy.Inside);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy, copy.Self);
        Assert.Same(copiedChild.Transform, copy.ChildTransform);
        Assert.NotSame(original!.Mixed, copy.Mixed);
        Assert.Equal([copiedChild, outside!], copy.Mixed);
        // The template's own root counts as inside: its slot in the array becomes the root of the
        // copy.
        Assert.Equal([copy.Object, outside!], copy.Pair);
        Assert.NotSame(original.Numbers, copy.Numbers);
        Assert.Equal(original.Numbers, copy.Numbers);
        Assert.Equal([copiedChild.Transform], copy.Made);
        Assert.Same(copy, copy.Loose);
        // An action holds its target in an object of its own, so the redirect must reach one level
        // deeper than the field.
        Assert.Same(copy, copy.Action!.Target);
        Assert.Equal("template(Clone)", copy.Object.Name);
        // The original is untouched.
        Assert.Same(template!.Transform.GetChild(0).Owner, original.Inside);
        Assert.Equal(99, original.RunTime);
    }
}
