using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The stage number drawn with digit sprites: slot 0 holds the ones digit, slot 1 the tens,
/// and so on; a single digit sits centred between the two places. Stages repeat without end, so a
/// number of three or more digits gets a slot per digit (copies of the last authored slot, one
/// place further right each) and the panel behind it widens to hold them. The daily course shows its
/// caption instead.</summary>
public sealed class StageNumbersPanelController : Component
{
    internal SpriteAtlas? _spriteAtlas;
    internal string _spritePrefix = "";
    internal Image?[] _image = new Image?[2];
    /// <summary>The caption before the number; on the daily course it names the course, and no number shows.</summary>
    internal TextLabel? _caption;
    internal string _dailyCaption = "";
    float[,] _imagePositionX = new float[0, 0];
    float _panelWidth = float.NaN;

    static readonly string[] DigitText = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    protected override void onCreated()
    {
        _imagePositionX = new float[2, 2];
        _imagePositionX[0, 0] = 18.5f;
        _imagePositionX[0, 1] = 0f;
        _imagePositionX[1, 0] = 37f;
        _imagePositionX[1, 1] = 0f;
    }

    protected override void onActivated()
    {
        if (DailyCourse.Playing != null)
        {
            UiShow.Text(_caption, _dailyCaption);
            for (int p = 0; p < _image.Length; p++)
                if (_image[p] != null) _image[p]!.sceneObject.SetActive(false);
            return;
        }
        var stages = ScreenServices.Stages;
        int n = stages != null ? stages.StageId : 0;
        int digits = 1;
        for (int rest = n / 10; rest > 0; rest /= 10) digits++;
        if (digits > _image.Length) AddSlots(digits);
        WidenPanel(digits);

        int place = 1;
        for (int p = 0; p < _image.Length; p++)
        {
            var image = _image[p];
            if (image == null) continue;
            if (p < digits)
            {
                image.sceneObject.SetActive(true);
                var rect = image.GetComponent<UiRect>();
                if (rect != null) rect.localPosition = new Vector3(PositionX(digits, p), 0f, 0f);
                int d = Math.Abs(n / place % 10);
                var sprite = _spriteAtlas != null ? _spriteAtlas.GetSprite(_spritePrefix + DigitText[d]) : null;
                if (sprite == null) Log.Error($"The stage number has no digit sprite '{_spritePrefix}{DigitText[d]}'.");
                image.sprite = sprite;
            }
            else
            {
                image.sceneObject.SetActive(false);
            }
            if (p < digits - 1) place *= 10;
        }
    }

    /// <summary>One step between two digit places, as the two-digit row lays them out.</summary>
    float Spacing => _imagePositionX[1, 0] - _imagePositionX[1, 1];

    float PositionX(int digits, int slot) =>
        digits <= 2 ? _imagePositionX[digits - 1, slot] : _imagePositionX[1, 1] + (digits - 1 - slot) * Spacing;

    void AddSlots(int digits)
    {
        Image? model = null;
        for (int p = _image.Length - 1; p >= 0 && model == null; p--) model = _image[p];
        if (model == null) return;
        var modelRect = model.GetComponent<UiRect>();
        var slots = new Image?[digits];
        Array.Copy(_image, slots, _image.Length);
        for (int p = _image.Length; p < digits; p++)
        {
            var obj = new SceneObject("Digit" + p);
            var rect = obj.AddComponent(new UiRect());
            if (modelRect != null)
            {
                rect.anchorMin = modelRect.anchorMin;
                rect.anchorMax = modelRect.anchorMax;
                rect.pivot = modelRect.pivot;
                rect.sizeDelta = modelRect.sizeDelta;
            }
            slots[p] = obj.AddComponent(new Image { color = model.color });
            obj.transform.SetParent(model.transform.parent, false);
            if (model.sceneObject.scene != null) model.sceneObject.scene.Add(obj, keepParent: true);
        }
        _image = slots;
    }

    /// <summary>The panel behind the number (this object's parent) is authored for two digits; each
    /// further digit widens it by one place.</summary>
    void WidenPanel(int digits)
    {
        var parent = transform.parent;
        var panel = parent == null ? null : parent.sceneObject.GetComponent<UiRect>();
        if (panel == null) return;
        if (float.IsNaN(_panelWidth)) _panelWidth = panel.sizeDelta.X;
        panel.sizeDelta = new Vector2(_panelWidth + Math.Max(digits - 2, 0) * Spacing, panel.sizeDelta.Y);
    }
}
