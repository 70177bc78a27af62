using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Controls;
using IronShore.Game.Data;

namespace Lodestar;

// The weapon half: the melee weapon, the authored ranged weapons of which one is active, the grenade holder, the
// attack input, the animation events that fire, the ammunition labels, the auto-aim and the reaction to a hit.
public partial class PlayerController
{
    /// <summary>The tag of a weapon that fires a spread of pellets.</summary>
    public const string ShotgunTag = "Shotgun";
    /// <summary>Pellets per shotgun shot; each spends one shell.</summary>
    public const int ShotgunPellets = 6;
    /// <summary>Largest sideways and upward offset of a pellet from the view direction.</summary>
    public const float PelletSpread = 0.04f;
    /// <summary>Widest angle, in degrees, between the view and an enemy the auto-aim turns towards.</summary>
    public const float AutoAimMaxAngle = 2.5f;
    /// <summary>How far below the viewer an enemy may be and still be aimed at.</summary>
    public const float AutoAimMaxDrop = 5f;
    /// <summary>How far ahead a grenade is thrown, along the view.</summary>
    public const float GrenadeThrowDistance = 35f;
    /// <summary>Seconds after the start of play before an empty weapon is put away.</summary>
    public const float EmptyWeaponGrace = 2f;
    /// <summary>The error logged when no weapon in the list is owned.</summary>
    public const string NoWeaponError = "Didn't find any avaible weapon!";

    const float EyeHeight = 1.4f;
    const float JustFiredTime = 0.02f;

    /// <summary>The melee weapon (default: the one among the children).</summary>
    public MeleeWeapon? meleeWeapon;
    /// <summary>The ranged weapons in cycling order; only the owned ones can be selected.</summary>
    public RangeWeapon[] rangedWeapons = [];
    /// <summary>The selected ranged weapon's place in <see cref="rangedWeapons"/>.</summary>
    public int activeRangedWeaponIndex;
    /// <summary>The grenade launcher (a weapon of type grenade).</summary>
    public RangeWeapon? grenadeHolder;
    /// <summary>Plays the active weapon's shot sound.</summary>
    public RandomAudioPlayer? shootPlayer;
    /// <summary>The on-screen attack button's image; it shows the active weapon's picture.</summary>
    public Image? attackButtonImage;
    /// <summary>The active weapon's ammunition label.</summary>
    public Text? ammunitonText;
    /// <summary>The grenades label.</summary>
    public Text? grenadeAmmunition;
    /// <summary>A shot was fired within the last moment; a second animation event in that moment fires nothing.</summary>
    public bool justFired;
    /// <summary>The enemy the auto-aim turned towards this step, or null.</summary>
    public GameObject? enemy;
    /// <summary>The camera's object the auto-aim measures from.</summary>
    public GameObject? cameraObject;
    /// <summary>Layers that block the player's sight of an enemy.</summary>
    public LayerMask viewBlockerLayerMask = (1 << Layers.Default) | (1 << Layers.Building) | (1 << Layers.Environment) | (1 << Layers.Prop);
    /// <summary>The last sight test found the way clear.</summary>
    public bool canSee;
    /// <summary>Where the last sight test looked from.</summary>
    public Vector3 eyePos;
    /// <summary>The last sight test's line to the enemy.</summary>
    public Vector3 toEnemy;
    /// <summary>The camera's forward direction on the ground plane, at the last auto-aim.</summary>
    public Vector3 forwardAim;
    /// <summary>The last shotgun pellet's offset from the view direction.</summary>
    public Vector3 randomDirection;

    float m_JustFiredUntil;
    int m_ShownAmmunition = int.MinValue, m_ShownGrenades = int.MinValue;
    [NoClone] readonly List<EnemyController> m_Candidates = new();

    static readonly int m_HashRifleAttack = Animator.StringToHash(PlayerAnimatorNames.RifleAttack);
    static readonly int m_HashFireRate = Animator.StringToHash(PlayerAnimatorNames.FireRate);
    static readonly int m_HashHurtFromX = Animator.StringToHash(PlayerAnimatorNames.HurtFromX);
    static readonly int m_HashHurtFromY = Animator.StringToHash(PlayerAnimatorNames.HurtFromY);
    static readonly int m_HashTossGrenade = Animator.StringToHash(PlayerAnimatorNames.TossGrenadePath);
    static readonly int[] m_HashCombos =
    [
        Animator.StringToHash(PlayerAnimatorNames.RookCombo1), Animator.StringToHash(PlayerAnimatorNames.RookCombo2),
        Animator.StringToHash(PlayerAnimatorNames.RookCombo3), Animator.StringToHash(PlayerAnimatorNames.RookCombo4),
    ];

    static readonly List<ShopData.ItemType> NoItems = new();

    /// <summary>The items owned for good (the data store's list; empty without a store).</summary>
    public List<ShopData.ItemType> boughtItems => DataManager.Instance.IsAlive() ? DataManager.Instance.ShopData.boughtItems : NoItems;

    /// <summary>The selected ranged weapon, or null when the list is empty.</summary>
    public RangeWeapon? ActiveWeapon =>
        activeRangedWeaponIndex >= 0 && activeRangedWeaponIndex < rangedWeapons.Length ? rangedWeapons[activeRangedWeaponIndex] : null;

    bool Owns(ShopData.ItemType item) => boughtItems.Contains(item) || missionItems.Contains(item);

    partial void EnableWeapons()
    {
        meleeWeapon ??= GetComponentInChildren<MeleeWeapon>(includeInactive: true);
        if (meleeWeapon.IsAlive()) meleeWeapon!.SetOwner(gameObject);
        EquipMeleeAndRangeWeapon(false);
        SelectNextWeapon();
    }

    partial void DisableWeapons()
    {
        if (ammunitonText.IsAlive()) ammunitonText!.gameObject.SetActive(false);
    }

    partial void SelectNextWeapon()
    {
        if (rangedWeapons.Length == 0) return;
        var index = activeRangedWeaponIndex;
        for (var step = 0; step <= rangedWeapons.Length; step++)
        {
            index = index + 1 >= rangedWeapons.Length ? 0 : index + 1;
            var weapon = rangedWeapons[index];
            if (weapon.IsAlive() && Owns(weapon.weaponType))
            {
                activeRangedWeaponIndex = index;
                return;
            }
        }
        EngineLog.Error(NoWeaponError);
    }

    /// <summary>True while the base layer plays, or moves into, a melee combo.</summary>
    public bool IsWeaponEquiped()
    {
        foreach (var hash in m_HashCombos)
            if (m_CurrentStateInfo.shortNameHash == hash || m_NextStateInfo.shortNameHash == hash) return true;
        return false;
    }

    /// <summary>
    /// Shows the melee weapon alone (<paramref name="equip"/>) or the active ranged weapon alone, and hands the active
    /// weapon's fire rate to the animator and its picture to the attack button.
    /// </summary>
    public void EquipMeleeAndRangeWeapon(bool equip)
    {
        if (meleeWeapon.IsAlive() && meleeWeapon!.gameObject.activeSelf != equip) meleeWeapon.gameObject.SetActive(equip);
        m_InCombo = equip;
        var active = ActiveWeapon;
        foreach (var weapon in rangedWeapons)
            if (weapon.IsAlive() && weapon != active && weapon.gameObject.activeSelf) weapon.gameObject.SetActive(false);
        if (!active.IsAlive()) return;
        if (equip)
        {
            if (active!.gameObject.activeSelf) active.gameObject.SetActive(false);
            return;
        }
        if (HasAnimator) m_Animator!.ResetTrigger(m_HashMeleeAttack);
        if (!active!.gameObject.activeSelf) active.gameObject.SetActive(true);
        if (HasAnimator) m_Animator!.SetFloat(m_HashFireRate, active.fireRate);
        if (active.weaponImage is not null && attackButtonImage.IsAlive() && attackButtonImage!.sprite != active.weaponImage)
            attackButtonImage.sprite = active.weaponImage;
    }

    partial void UpdateWeaponVisibility()
    {
        var melee = IsWeaponEquiped();
        EquipMeleeAndRangeWeapon(melee);
        // The held-gun pose sits over the upper body; a melee combo or a grenade toss needs the arms for itself.
        if (HasAnimator && m_Animator!.layerCount > 1)
        {
            var toss = m_CurrentStateInfo.fullPathHash == m_HashTossGrenade || m_NextStateInfo.fullPathHash == m_HashTossGrenade;
            var weight = melee || toss ? 0f : 1f;
            if (m_Animator.GetLayerWeight(1) != weight) m_Animator.SetLayerWeight(1, weight);
        }
    }

    partial void UpdateAttackInput()
    {
        if (justFired && Time.time >= m_JustFiredUntil) justFired = false;
        if (!HasAnimator) return;
        if ((m_Input.Attack || m_InAttack || m_Input.Attack2) && canAttack)
        {
            if (m_Input.Attack2 && canMelee) m_Animator!.SetTrigger(m_HashMeleeAttack);
            else if (m_Input.Attack) m_Animator!.SetBool(m_HashRifleAttack, true);
        }
        else if (m_Input.Grenade && canAttack && grenadeHolder.IsAlive() && grenadeHolder!.ammunitionLeft >= 1)
            m_Animator!.SetTrigger(m_HashGrenade);
        else
            m_Animator!.SetBool(m_HashRifleAttack, false);
    }

    /// <summary>Animation event: fires the active weapon along the view (six pellets from a shotgun).</summary>
    public void RifleAttackStart()
    {
        if (!justFired && ActiveWeapon is { } weapon && weapon.IsAlive())
        {
            var d = ViewForward;
            if (weapon.gameObject.CompareTag(ShotgunTag))
            {
                for (var i = 0; i < ShotgunPellets; i++)
                {
                    randomDirection = new Vector3(Random.Range(-PelletSpread, PelletSpread), Random.Range(-PelletSpread, PelletSpread), 0f);
                    weapon.RifleAttack(d + randomDirection, true);
                }
            }
            else weapon.RifleAttack(d, true);
            if (shootPlayer.IsAlive()) shootPlayer!.PlayClip(weapon.gunSound);
        }
        m_InAttack = true;
        justFired = true;
        m_JustFiredUntil = Time.time + JustFiredTime;
    }

    /// <summary>Animation event: the shot's animation is over.</summary>
    public void RifleAttackEnd() => m_InAttack = false;

    /// <summary>Animation event: the melee weapon starts hitting; <paramref name="throwing"/> makes its hits throw.</summary>
    public void MeleeAttackStart(int throwing = 0)
    {
        if (meleeWeapon.IsAlive()) meleeWeapon!.BeginAttack(throwing != 0);
        m_InAttack2 = true;
    }

    /// <summary>Animation event: the melee weapon stops hitting.</summary>
    public void MeleeAttackEnd()
    {
        if (meleeWeapon.IsAlive()) meleeWeapon!.EndAttack();
        m_InAttack2 = false;
    }

    /// <summary>Animation event: the grenade leaves the hand, thrown at a point ahead along the view.</summary>
    public void ThrowGrenade()
    {
        if (grenadeHolder.IsAlive()) grenadeHolder!.Attack(transform.position + ViewForward * GrenadeThrowDistance);
        if (HasAnimator) m_Animator!.ResetTrigger(m_HashGrenade);
    }

    Vector3 ViewForward => playerCamera.IsAlive() ? playerCamera!.transform.forward : transform.forward;

    /// <summary>Drops the active weapon from the mission's items (if it was one of them) and selects the next one.</summary>
    public void removeWeapon()
    {
        if (ActiveWeapon is { } weapon) missionItems.Remove(weapon.weaponType);
        NextWeapon();
    }

    /// <summary>Takes back everything owned for the mission only and selects the next weapon.</summary>
    public void resetWeapons()
    {
        if (missionItems.Contains(ShopData.ItemType.jetpack)) deativateJetpack();
        missionItems.Clear();
        NextWeapon();
    }

    partial void UpdateAmmunitionDisplay() => UpdateWeaponAmmunition();

    /// <summary>Shows the ammunition of the active weapon and the grenades; puts an empty weapon away after the first seconds.</summary>
    public void UpdateWeaponAmmunition()
    {
        var weapon = ActiveWeapon;
        if (weapon.IsAlive())
        {
            var shown = weapon!.maxAmmunition == 0 ? -1
                : weapon.weaponType == ShopData.ItemType.remington ? weapon.ammunitionLeft / ShotgunPellets : weapon.ammunitionLeft;
            ShowCount(ammunitonText, shown, ref m_ShownAmmunition);
            if (weapon.ammunitionLeft <= 0 && Time.time > EmptyWeaponGrace) removeWeapon();
        }
        if (grenadeHolder.IsAlive())
            ShowCount(grenadeAmmunition, grenadeHolder!.maxAmmunition == 0 ? -1 : grenadeHolder.ammunitionLeft, ref m_ShownGrenades);
    }

    // Writes a count (−1 for unlimited: no text) only when it changed, so a steady step makes no new string.
    static void ShowCount(Text? label, int count, ref int shown)
    {
        if (!label.IsAlive() || (count == shown && label!.gameObject.activeSelf)) return;
        shown = count;
        label!.text = count < 0 ? "" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!label.gameObject.activeSelf) label.gameObject.SetActive(true);
    }

    partial void UpdateAutoAim() => AutoAim();

    /// <summary>
    /// Turns the view, the camera rig and the player towards a visible enemy just beside the view's centre, so a near
    /// miss lands; never while the player drags the view sideways.
    /// </summary>
    public void AutoAim()
    {
        if (CameraPlayerFollow.horizontalInputDetected || !playerCamera.IsAlive())
        {
            autoAimAngle = 0f;
            return;
        }
        cameraObject = playerCamera!.gameObject;
        enemy = AutoAimEnemy(cameraObject, float.PositiveInfinity, AutoAimMaxAngle);
        if (enemy is null)
        {
            autoAimAngle = 0f;
            return;
        }
        var agent = enemy.GetComponent<NavMeshAgent>();
        var s = agent is not null && agent.speed > 0f ? agent.velocity.Length() / agent.speed : 1f;
        var aimPoint = enemy.transform.position + enemy.transform.forward * 0.3f * s;
        var camera = cameraObject.transform;
        forwardAim = Flat(camera.forward);
        // Both directions on the ground plane: the turn is about the vertical axis, so the height of the enemy below the
        // camera must not count towards it (it would turn the view past the enemy).
        autoAimAngle = FlatAngle(forwardAim, aimPoint - camera.position);
        var side = camera.InverseTransformPoint(aimPoint).X < 0f ? -1f : 1f;
        if (autoAimAngle == 0f) return;
        var turn = side * autoAimAngle;
        // The camera rig's pivot, the camera and the player each turn once: one that hangs under another already turned
        // (the camera sits under the player's rig) has turned with it.
        var pivot = cameraController.IsAlive() && cameraController!.cameraTarget.IsAlive() ? cameraController.cameraTarget!.transform : null;
        TurnAboutUp(transform, turn, null, null);
        TurnAboutUp(camera, turn, transform, null);
        if (pivot is not null) TurnAboutUp(pivot, turn, transform, camera);
    }

    static void TurnAboutUp(Transform t, float degrees, Transform? turnedA, Transform? turnedB)
    {
        if ((turnedA is not null && t.IsChildOf(turnedA)) || (turnedB is not null && t.IsChildOf(turnedB))) return;
        t.rotation = QuaternionX.Euler(0f, degrees, 0f) * t.rotation;
    }

    /// <summary>
    /// The visible enemy under the player's "Characters" container nearest the viewer's heading within
    /// <paramref name="aMaxAngle"/> degrees and up to five units below the viewer; null when there is none.
    /// <paramref name="aMaxSqrMagnitude"/> is not used.
    /// </summary>
    public GameObject? AutoAimEnemy(GameObject anObject, float aMaxSqrMagnitude, float aMaxAngle)
    {
        _ = aMaxSqrMagnitude;
        if (!characterHolder.IsAlive()) return null;
        characterHolder!.GetComponentsInChildren(m_Candidates);
        var viewer = anObject.transform;
        GameObject? best = null;
        var bestAngle = float.PositiveInfinity;
        foreach (var candidate in m_Candidates)
        {
            var at = candidate.transform.position;
            var angle = FlatAngle(viewer.forward, at - viewer.position);
            if (angle > aMaxAngle) continue;
            var localY = viewer.InverseTransformPoint(at).Y;
            if (localY < -AutoAimMaxDrop || localY >= 0f) continue;
            eyePos = transform.position + Vector3.UnitY * EyeHeight;
            toEnemy = at + Vector3.UnitY * EyeHeight - eyePos;
            var reach = Vector3.Distance(transform.position, at) - 0.2f;
            canSee = toEnemy.LengthSquared() < 1e-10f || reach <= 0f
                || !Physics.Raycast(eyePos, Vector3.Normalize(toEnemy), out _, reach, viewBlockerLayerMask.value, QueryTriggerInteraction.Ignore);
            if (!canSee) continue;
            if (angle <= bestAngle)
            {
                bestAngle = angle;
                best = candidate.gameObject;
            }
        }
        m_Candidates.Clear();
        return best;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
    }

    // The angle in degrees between two directions on the ground plane; 0 when either has no length there.
    static float FlatAngle(Vector3 a, Vector3 b)
    {
        a = Flat(a);
        b = Flat(b);
        if (a == Vector3.Zero || b == Vector3.Zero) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * MathX.Rad2Deg;
    }

    partial void OnDamaged(DamageMessage hit)
    {
        if (HasAnimator)
        {
            // A grenade toss is not cut short by a flinch; the flinch's direction is still kept.
            if (m_CurrentStateInfo.fullPathHash != m_HashTossGrenade) m_Animator!.SetTrigger(m_HashHurt);
            var from = hit.damageSource - transform.position;
            from.Y = 0f;
            var local = transform.InverseTransformDirection(from);
            m_Animator!.SetFloat(m_HashHurtFromX, local.X);
            m_Animator.SetFloat(m_HashHurtFromY, local.Z);
        }
        CameraShake.Shake(0.05f, 0.4f);
        if (hurtAudioPlayer.IsAlive()) hurtAudioPlayer!.PlayRandomClip();
    }
}
