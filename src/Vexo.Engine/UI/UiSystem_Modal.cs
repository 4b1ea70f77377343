using Vexo.Engine.Input;

namespace Vexo.Engine.UI;

/// <summary>Modality: while a <see cref="UiModal"/> is shown it holds the pointer, the back and confirm keys and the named input.</summary>
public sealed partial class UiSystem
{
    private int _modalStart = -1;
    private int _modalEnd = -1;
    private bool _wasModal;

    /// <summary>True while a <see cref="UiModal"/> is shown (as of the last layout).</summary>
    public bool IsModal => _modalStart >= 0;

    /// <summary>The modal that holds the input, or null.</summary>
    public UiModal? ActiveModal => IsModal ? _nodes[_modalStart].Object.GetComponent<UiModal>() : null;

    private void BeginModalLayout()
    {
        _modalStart = -1;
        _modalEnd = -1;
    }

    // Nodes are laid out depth first, so a subtree is the run of nodes from its root to the end of its children.
    private void NoteModal(int rootNode)
    {
        if (rootNode > _modalStart)
        {
            _modalStart = rootNode;
            _modalEnd = _nodes.Count;
        }
    }

    private void EndModalLayout()
    {
        var modal = IsModal;
        if (modal == _wasModal)
        {
            return;
        }

        _wasModal = modal;
        InputRegistry.Of(_runtime).Suspended = modal;
        if (modal)
        {
            // A press or drag that began beneath ends here: its release must not click or steer anything.
            PressedButton = null;
            _draggedJoystick?.Release();
            _draggedJoystick = null;
            _draggedArea?.Release();
            _draggedArea = null;
        }
    }
}
