/*
 * Reuses clouds instead of creating one for each request. GetCloud wakes the longest-waiting cloud
 * or instantiates the template, and ReturnToThePool hides a cloud and queues it again.
 */
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Scenery;

/// <summary>Idle clouds wait hidden, first in first out; a new cloud is made only when none waits.</summary>
public sealed class CloudPool : Component
{
    public Prefab? cloudTemplate;
    public Transform? cloudParent;
    private readonly Queue<CloudController> clouds = new();

    public int IdleCount => clouds.Count;
    public int Created { get; private set; }

    public CloudController? GetCloud()
    {
        while (clouds.Count > 0)
        {
            var c = clouds.Dequeue();
            // A cloud destroyed while it waited is dropped, and the next one is tried.
            if (!c.Exists()) continue;
            c.GameObject.SetActive(true);
            return c;
        }
        if (cloudTemplate is null)
        {
            Log.Error("CloudPool has no cloud template", GameObject);
            return null;
        }
        var go = World.Instantiate(cloudTemplate, cloudParent ?? Transform);
        var cloud = go.GetComponent<CloudController>() ?? go.AddComponent<CloudController>();
        Created++;
        return cloud;
    }

    public void ReturnToThePool(CloudController cloud)
    {
        // Return a cloud once per GetCloud: the queue doesn't check for duplicates.
        if (!cloud.Exists()) return;
        cloud.GameObject.SetActive(false);
        clouds.Enqueue(cloud);
    }
}
