using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

public sealed partial class IntroLogo
{
    /// <summary>Shows and hides one panel of the intro: shown at its show position, hidden back at the
    /// position it had in the scene, so a hidden panel rests out of sight.</summary>
    public sealed class UIControl
    {
        public GameObject uiGameObject;
        public Vector3 originalLocalPosition;
        public Vector3 localPosition;
        public bool isShow;

        public UIControl(GameObject go)
        {
            uiGameObject = go;
            originalLocalPosition = go.transform.localPosition;
            localPosition = originalLocalPosition;
        }

        public void ShowUI(bool _FixingPositionX, bool _FixingPositionY, float _positionX, float _positionY)
        {
            if (!_FixingPositionX) localPosition.X = _positionX;
            if (!_FixingPositionY) localPosition.Y = _positionY;
            uiGameObject.transform.localPosition = localPosition;
            uiGameObject.SetActive(true);
            isShow = true;
        }

        public void HideUI()
        {
            uiGameObject.transform.localPosition = originalLocalPosition;
            uiGameObject.SetActive(false);
            isShow = false;
        }

        /// <summary>Activates the panel where it is, so its components run while another screen shows.</summary>
        public void ResetUI() => uiGameObject.SetActive(true);
    }
}
