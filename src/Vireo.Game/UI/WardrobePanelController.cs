using Vireo.Engine;

namespace Vireo;

/// <summary>The wardrobe of the start screen: an open button, and once opened a window showing one
/// outfit at a time (name, price or owned, its colours on a small figure) with buttons to step through
/// the outfits and to buy or wear the one shown. While open the game director is in setting mode, so
/// tap-to-start is ignored, and the settings button is put away.</summary>
public sealed class WardrobePanelController : Component, IInputHandler
{
    internal ProgressTexts _texts = new();
    internal SceneObject? _openButton;
    internal SceneObject? _closeButton;
    internal SceneObject? _window;
    internal SceneObject? _settingOpenButton;
    internal TextLabel? _name;
    internal TextLabel? _state;
    internal TextLabel? _coins;
    internal TextLabel? _index;
    internal Button? _actionButton;
    internal WardrobePlayerInput? _input;
    internal Button? _previousButton;
    internal Button? _nextButton;
    internal TextLabel? _actionLabel;
    /// <summary>Shirt, trousers, skin, shoes and hair of the little figure.</summary>
    internal Image?[] _parts = System.Array.Empty<Image?>();

    int _shown;
    Image? _actionImage;
    Rgba _actionColour;

    public bool IsOpen => _window != null && _window.activeSelf;

    protected override void onCreated()
    {
        _actionImage = _actionButton == null ? null : _actionButton.GetComponent<Image>();
        if (_actionImage != null) _actionColour = _actionImage.color;
        var input = _input;
        if (input == null) return;
        if (_openButton?.GetComponent<Button>() is { } open) open.pressEvent.Add(input.OnPressOpenButton);
        if (_closeButton?.GetComponent<Button>() is { } close) close.pressEvent.Add(input.OnPressCloseButton);
        if (_previousButton != null) _previousButton.pressEvent.Add(input.OnPressPreviousButton);
        if (_nextButton != null) _nextButton.pressEvent.Add(input.OnPressNextButton);
        if (_actionButton != null) _actionButton.pressEvent.Add(input.OnPressBuyOrWearButton);
    }

    protected override void onActivated()
    {
        Show(false, setMode: false);
        var input = InputManager.Instance;
        if (input != null) input.AddInputHandlerList(this);
        var director = ScreenServices.Director;
        if (director != null) director.changedSettingModeEvent.Add(OnChangedSettingMode);
    }

    protected override void onDeactivated()
    {
        var input = InputManager.Instance;
        if (input != null) input.RemoveInputHandlerList(this);
        var director = ScreenServices.Director;
        if (director != null) director.changedSettingModeEvent.Remove(OnChangedSettingMode);
    }

    // The settings window, when it opens, puts the wardrobe's button away until it closes.
    void OnChangedSettingMode(bool on)
    {
        if (!IsOpen) UiShow.Set(_openButton, !on);
    }

    public void HandleInput(InputActionData input)
    {
        switch (input.Command)
        {
            case InputCommand.OpenWardrobeWindow:
                if (IsOpen || (GameDirector.Instance?.IsSettingMode ?? false)) return;
                _shown = Math.Max(0, Wardrobe.Catalogue.IndexOf(Wardrobe.Worn?.id ?? ""));
                Show(true, setMode: true);
                break;
            case InputCommand.CloseWardrobeWindow:
                if (IsOpen) Show(false, setMode: true);
                break;
            case InputCommand.WardrobePrevious:
                Step(-1);
                break;
            case InputCommand.WardrobeNext:
                Step(1);
                break;
            case InputCommand.WardrobeBuyOrWear:
                if (IsOpen) BuyOrWear();
                break;
        }
    }

    /// <summary>The wardrobe opens only while no other window is open, so closing it ends setting mode.</summary>
    void Show(bool open, bool setMode)
    {
        UiShow.Set(_window, open);
        UiShow.Set(_closeButton, open);
        UiShow.Set(_openButton, !open);
        UiShow.Set(_settingOpenButton, !open);
        var director = GameDirector.Instance;
        if (setMode && director != null) director.IsSettingMode = open;
        if (open) Refresh();
    }

    void Step(int by)
    {
        int count = Wardrobe.Catalogue.outfits.Count;
        if (!IsOpen || count == 0) return;
        _shown = ((_shown + by) % count + count) % count;
        Refresh();
    }

    void BuyOrWear()
    {
        var outfits = Wardrobe.Catalogue.outfits;
        if (_shown >= outfits.Count) return;
        var outfit = outfits[_shown];
        if (!Wardrobe.IsOwned(outfit))
        {
            if (Wardrobe.Buy(outfit.id) != PurchaseResult.Bought) return;
            // The run's coin count started from the coins before the purchase.
            var coins = CoinController.Instance;
            if (coins != null)
            {
                coins.OwnedCoinPrev = Wardrobe.Coins;
                coins.ObtainedCoin = 0;
            }
        }
        else if (Wardrobe.Worn?.id != outfit.id && Wardrobe.Wear(outfit.id))
        {
            var wearer = Wearer();
            if (wearer != null) wearer.Dress(outfit);
        }
        Refresh();
    }

    static OutfitWearer? Wearer()
    {
        var player = PlayerController.Instance;
        return player == null ? null : player.GetComponent<OutfitWearer>();
    }

    void Refresh()
    {
        var outfits = Wardrobe.Catalogue.outfits;
        if (_coins != null) _coins.text = ProgressTexts.Count(Wardrobe.Coins);
        if (outfits.Count == 0) return;
        _shown = Math.Clamp(_shown, 0, outfits.Count - 1);
        var outfit = outfits[_shown];
        bool owned = Wardrobe.IsOwned(outfit);
        bool worn = Wardrobe.Worn?.id == outfit.id;
        bool affordable = Wardrobe.Coins >= outfit.price;
        bool payable = Wardrobe.CanPay;
        if (_name != null) _name.text = outfit.name;
        if (_index != null) _index.text = $"{_shown + 1} / {outfits.Count}";
        if (_state != null)
            _state.text = outfit.IsFree ? _texts.wardrobeFree : owned ? _texts.wardrobeOwned : ProgressTexts.Fill(_texts.wardrobePrice, ProgressTexts.Count(outfit.price));
        if (_actionLabel != null)
            _actionLabel.text = worn ? _texts.wardrobeWorn : owned ? _texts.wardrobeWear
                : !payable ? _texts.wardrobeNotSaved
                : affordable ? ProgressTexts.Fill(_texts.wardrobeBuy, ProgressTexts.Count(outfit.price))
                : ProgressTexts.Fill(_texts.wardrobeTooDear, ProgressTexts.Count(outfit.price));
        bool usable = !worn && (owned || (affordable && payable));
        if (_actionButton != null) _actionButton.interactable = usable;
        // A button that cannot be used is dimmed, so it does not read as the way on.
        if (_actionImage != null) _actionImage.color = usable ? _actionColour : new Rgba(_actionColour.r, _actionColour.g, _actionColour.b, _actionColour.a * 0.4f);
        var wearer = Wearer();
        for (int i = 0; i < _parts.Length && i < Outfit.PartCount; i++)
        {
            if (_parts[i] != null) _parts[i]!.color = wearer != null ? wearer.PartColour(i, outfit) : Rgba.White;
        }
    }
}
