using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// Opening and closing the bar. The strip rises by exactly as much as the camera sinks, so it keeps its place
/// in the world while the view moves onto it; the characters in it grow for play or shrink away.
/// </summary>
public sealed partial class CharacterBarController
{
    public const float PanelSeconds = 0.8f;

    // The moves of the opening or closing under way; the next one replaces them so that a late completion
    // of the earlier one cannot undo it.
    readonly List<Tween> panelTweens = new();

    /// <summary>The panel button's click: a character dragged over the strip is seated first, then the bar toggles.</summary>
    public void PanelButtonFunction()
    {
        if (ItemMover.selectedItem != null) OnTouchEnded();
        if (stop) OpenPanel();
        else ClosePanel();
    }

    public void OpenPanel()
    {
        SetButtonInteractable(false);
        CameraController.stop = true;
        GameObject.SetActive(true);
        ScaleUpCharacter();
        MovePanel(ButtonYPositionWithShowingPanel, originalPositionY + panelHeight, cameraInitPositionY - panelHeight, () =>
        {
            CameraController.stop = false;
            stop = false;
            SetButtonInteractable(true);
            SetCharactersDraggable(true);
        });
    }

    /// <summary>Also called before the scene's state is saved.</summary>
    public void ClosePanel()
    {
        SetButtonInteractable(false);
        CameraController.stop = true;
        stop = true;
        SetCharactersDraggable(false);
        foreach (var attacher in GetComponentsInChildren<AttacherObjects>(false)) attacher.ResetAttacherObject();
        ScaleDownCharacter();
        MovePanel(ButtonYPositionWithHiddenPanel, originalPositionY, cameraInitPositionY, () =>
        {
            CameraController.stop = false;
            GameObject.SetActive(false);
            SetButtonInteractable(true);
        });
    }

    public void ScaleUpCharacter()
    {
        foreach (var character in CharactersInBar())
        {
            character.TweenScale(CharacterScalingUpFactor, PanelSeconds);
            var ownArea = character.GameObject.GetComponent<PlacingObjectData>();
            if (ownArea != null) ownArea.Enabled = false;
            var manager = character.GameObject.GetComponent<CharacterManager>();
            if (manager != null) manager.SetHandsActive(false);
        }
    }

    public void ScaleDownCharacter()
    {
        foreach (var character in CharactersInBar()) character.TweenScale(CharacterScalingDownFactor, PanelSeconds);
    }

    /// <summary>The button, the strip and the camera move together; the camera's arrival ends the change.</summary>
    void MovePanel(float buttonY, float stripY, float cameraY, Action arrived)
    {
        foreach (var tween in panelTweens) tween.Kill();
        panelTweens.Clear();
        if (characterPanelTransform != null) panelTweens.Add(characterPanelTransform.TweenLocalMoveY(buttonY, PanelSeconds));
        panelTweens.Add(Transform.TweenLocalMoveY(stripY, PanelSeconds));
        if (myCamera == null)
        {
            Log($"Character bar '{Name}' has no camera to move; it opens or closes at once");
            arrived();
            return;
        }
        panelTweens.Add(myCamera.Transform.TweenMoveY(cameraY, PanelSeconds).OnComplete(arrived));
    }

    void SetButtonInteractable(bool interactable)
    {
        if (characterPanelButton != null) characterPanelButton.Interactable = interactable;
    }

    void SetCharactersDraggable(bool draggable)
    {
        foreach (var character in CharactersInBar())
        {
            var interactable = character.GameObject.GetComponent<Interactable>();
            if (interactable != null) interactable.isAllowToDrag = draggable;
        }
    }
}
