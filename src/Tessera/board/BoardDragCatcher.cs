using Tessera.Camera;
using Tessera.Foundation;

namespace Tessera.Board;

/// <summary>
/// The board's full-screen drag catcher behind the screen's other widgets: drags pan the camera, and a
/// release ends continuous painting and unlocks panning.
/// </summary>
public sealed class BoardDragCatcher : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MainCamera mainCam = null!;

    // Widgets hear the pointer before the world in a frame, but the tile released at the end of a pan must
    // still see the pan: the release is applied after the world's pointer step, in this frame's LateUpdate.
    private bool releasePending;
    private bool dragEndPending;

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) => mainCam.DragBegin();

    public void OnDrag(PointerEventData eventData) => mainCam.Drag();

    public void OnEndDrag(PointerEventData eventData) => dragEndPending = true;

    public void OnPointerUp(PointerEventData eventData) => releasePending = true;

    protected internal override void LateUpdate()
    {
        if (releasePending)
        {
            releasePending = false;
            GameState.continuousPaint = false;
            mainCam.isDragLocked = false;
        }
        if (dragEndPending)
        {
            dragEndPending = false;
            mainCam.DragEnd();
        }
    }

    // A hidden catcher hears no release or drag end, so whatever the pointer held ends here: a picture
    // finished by sliding, or a board left mid-pan, must not bring painting or a pan lock to the next board.
    protected internal override void OnDisable()
    {
        releasePending = dragEndPending = true;
        LateUpdate();
    }
}
