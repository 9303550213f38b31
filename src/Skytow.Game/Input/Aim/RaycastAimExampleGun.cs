/*
 * Start hands the gun's local position to the shared RaycastAimInput as its aiming offset, and
 * Update then eases the gun towards that input's last rotation.
 */
using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Input.Aim;

/// <summary>Turns a gun model towards where <see cref="RaycastAimInput"/> last aimed.</summary>
public sealed class RaycastAimExampleGun : Component
{
    public GameObject? gun;
    public float rotationSpeed = 7f;

    protected override void Start()
    {
        if (gun is not null) RaycastAimInput.Instance?.SetGunOffset(gun.Transform.LocalPosition);
    }

    protected override void Update()
    {
        if (gun is null || RaycastAimInput.Instance is not { } aim) return;
        // At speed 7 a 0.02 s frame covers 0.14 of the remaining turn; the clamp stops long frames
        // overshooting.
        float t = Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f);
        gun.Transform.Rotation = Quaternion.Slerp(gun.Transform.Rotation, aim.LastRotation, t);
    }
}
