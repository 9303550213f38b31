using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Visual.Scenery;

/// <summary>
/// A cloud drifting along its direction. It shows one of its looks, and steps aside (along z) from a cloud
/// ahead of it that its trigger touches.
/// </summary>
public sealed class CloudController : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string CLOUD_TAG = "Cloud";

    public GameObject[] cloudModels = Array.Empty<GameObject>();
    public float speed;
    public Vector3 direction = new(1, 0, 0);

    protected override void Start()
    {
        if (cloudModels.Length > 0)
        {
            int shown = World.Random.Range(0, cloudModels.Length);
            for (int i = 0; i < cloudModels.Length; i++)
                if (cloudModels[i].Exists()) cloudModels[i].SetActive(i == shown);
        }
        speed = World.Random.Range(0.6f, 2f);
    }

    protected override void Update() => Transform.Position += direction * speed * Time.DeltaTime;

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (!o.CompareTag(CLOUD_TAG)) return;
        var own = Transform.Position;
        var theirs = o.Transform.Position;
        if (theirs.X <= own.X) return;
        direction.Z = theirs.Z > own.Z ? -1 : 1;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(CLOUD_TAG)) direction.Z = 0;
    }
}
