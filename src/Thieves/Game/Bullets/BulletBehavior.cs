using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;

namespace Vornix.Thieves;

/// <summary>
/// A pooled projectile: it flies straight at constant speed, kills the first combatant of the side it is aimed at
/// that it touches, and goes back to its pool at its first contact or after <see cref="LIFETIME"/> seconds.
/// </summary>
public sealed class BulletBehavior : Behaviour
{
    /// <summary>Seconds of game time a bullet flies before it is put away.</summary>
    public const float LIFETIME = 5f;

    private bool isActive;
    private bool targetsThief;
    private float damage;
    private float startTime;
    private Vector3 direction;

    /// <summary>Flight speed in units per second.</summary>
    public float Speed { get; set; } = 20f;

    public bool IsActive => isActive;

    public bool TargetsThief => targetsThief;

    public float Damage => damage;

    /// <summary>Places the bullet and aims it at one side; <see cref="Shoot"/> launches it.</summary>
    public void Init(Vector3 spawnPoint, Vector3 direction, bool targetsThief)
    {
        this.direction = direction;
        this.targetsThief = targetsThief;
        Transform.Position = spawnPoint;
        startTime = Time.TimeSinceStart;
    }

    public void Shoot(float damage)
    {
        isActive = true;
        this.damage = damage;
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (Time.TimeSinceStart - startTime > LIFETIME)
        {
            isActive = false;
            Entity.SetActive(false);
            return;
        }
        Transform.Position += direction * Speed * Time.DeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (targetsThief) other.Entity.GetComponent<ThiefBehavior>()?.Die();
        else other.Entity.GetComponent<EnemyBehavior>()?.Die();
        Entity.SetActive(false);
    }
}
