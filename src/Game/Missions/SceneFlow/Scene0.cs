using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions;

/// <summary>The splash progress bar: fills over about a second of frame time, then opens the menu.</summary>
public sealed class Scene0 : Behaviour
{
    /// <summary>The image whose fill amount shows the progress.</summary>
    public Image? fillImage;

    /// <inheritdoc />
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartRoutine(LoadMenu());
    }

    /// <summary>Fills the bar step by step and loads "Menu" once it is full.</summary>
    public IEnumerator LoadMenu()
    {
        var counter = 0f;
        while (counter <= 1f)
        {
            counter += Time.deltaTime;
            if (fillImage.IsAlive()) fillImage!.fillAmount = counter;
            yield return new WaitForSeconds(0.01f);
        }
        SceneManager.LoadScene("Menu");
    }
}
