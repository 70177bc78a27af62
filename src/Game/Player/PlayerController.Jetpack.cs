using IronShore.Engine;

namespace Lodestar;

// The jetpack: its model, its flame and its looping sound. The climb and hover themselves are vertical movement.
public partial class PlayerController
{
    /// <inheritdoc />
    public void activateJetpack()
    {
        haveJetpack = true;
        if (jetpackObject.IsAlive()) jetpackObject.SetActive(true);
    }

    /// <summary>Takes the jetpack away (a jetpack owned for a mission only, at its end).</summary>
    public void deativateJetpack()
    {
        haveJetpack = false;
        if (jetpackObject.IsAlive()) jetpackObject.SetActive(false);
    }

    void UpdateJetpackEffect()
    {
        var on = haveJetpack && (m_Input.JumpInput || ((m_Input.Attack || AttackRunning) && !m_IsGrounded));
        if (jetpackEngineObject.IsAlive() && jetpackEngineObject.activeSelf != on) jetpackEngineObject.SetActive(on);
        var loop = jetpackObject.IsAlive() ? jetpackObject.GetComponent<AudioSource>() : null;
        if (loop.IsAlive())
        {
            if (on && !loop.isPlaying) loop.Play();
            else if (!on && loop.isPlaying) loop.Stop();
        }
    }
}
