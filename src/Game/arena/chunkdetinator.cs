using Platform;

namespace Game;

/// <summary>On the root of an ammunition cluster: removes the cluster once it is emptied and tells the spawner.</summary>
public sealed class chunkdetinator : Script
{
    /// <summary>The cluster's current child count.</summary>
    public int chunks;
    public Spawns7? sp7;

    public override void Start()
    {
        sp7 = Scene.FindWithTag(Tags.AmmoSpawner)?.GetComponent<Spawns7>();
        chunks = Transform.ChildCount;
    }

    public override void Update()
    {
        chunks = Transform.ChildCount;
        if (chunks > 1) return;
        if (sp7 != null) sp7.bulls -= 1;
        Destroy(Object);
    }
}
