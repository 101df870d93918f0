using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The boot screen: turns its little wheel, and two seconds in starts loading "company" in the background with
/// the switch held back; the boot animation lets it take over (<see cref="CargaRetardada"/>) once the logo has been seen.
/// </summary>
public sealed class LoadCompany : Component
{
    /// <summary>Seconds of logo before "company" starts loading.</summary>
    public const float LoadAfter = 2f;

    public float rotateSpeed = 80f;
    public SceneLoadOperation? operation;
    public Vector3 vectorForward = Vector3.UnitZ;
    public Transform? _loading;

    private bool _released;

    protected override void Start() => StartCoroutine(LoadLater());

    protected override void Update()
    {
        _loading?.Rotate(vectorForward * (-rotateSpeed * Time.DeltaTime));
    }

    private IEnumerator LoadLater()
    {
        yield return new WaitForSeconds(LoadAfter);
        operation = Runtime.Current.Scenes.LoadSceneAsync(Scenes.SceneNames.Company);
        operation.AllowSceneActivation = _released;
    }

    /// <summary>Lets the loaded "company" replace the boot scene; called by the boot animation (or early, and then kept for when the load starts).</summary>
    public void CargaRetardada()
    {
        _released = true;
        if (operation is not null) operation.AllowSceneActivation = true;
    }
}
