using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>
/// The start overlay: the first frame in which any key or the primary pointer is held, it starts the run
/// (pushes <see cref="RunningState"/>) and removes itself.
/// </summary>
public class Tutorial : GameStateMachineUser
{
    // The object goes at the end of the frame; a second confirm before then must not push again.
    [NotCloned] private bool _confirmed;

    protected override void OnFrame()
    {
        if (Input.AnyKey || Input.GetMouseButton(0)) Confirm();
    }

    public void Confirm()
    {
        if (_confirmed) return;
        _confirmed = true;
        CommonGameplayFacade._stateMachine?.Push(new RunningState());
        SceneObject.Destroy(SceneObject);
    }
}
