using System.Numerics;
using CookingGame.Kitchen;
using Lumo;
using Lumo.Common;
using Lumo.Tutorial;
using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Randomness;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// A restaurant hall, European or Japanese. Customers come one at a time: a bell, a walk to the table, an order
/// in a bubble. The order is taken by a tap on the customer, by a 5 s timer or from the menu book, and the dish's
/// controller is made beside the hall. The delivered dish becomes a plate the player drags to the customer's
/// mouth; the customer eats, seven coins drop on the table, the price is saved at once, and the customer orders
/// again (a special one, once) or leaves for the next. The hall has no loop of its own: every step is an event,
/// a tween's end or a delayed call on unscaled time, and all of them die with the hall.
/// </summary>
public sealed class LobbyPanel : Component
{
    public const float BellToWalk = 0.5f;
    public const float WalkSeconds = 2f;
    public const float AutoOrderSeconds = 5f;
    public const float DropDistance = 2f;
    public const int CoinsPerPayment = 7;
    public const float PayToSave = 2f;
    public static readonly Vector3 DeliveredDishOffset = new(0f, 150f, 0f);
    /// <summary>The horizontal scatter of paid coins around the customer's order zone, in world units.</summary>
    static readonly Vector2 CoinScatter = new(-2f, 1.5f);
    static readonly Vector3 CounterLanding = new(1.5f, 0f, 0f);
    static readonly Vector3 FacingRight = new(0f, 180f, 0f);

    /// <summary>Test plates and every Japanese customer ordering dish 0; honoured only in developer runs.</summary>
    public bool isTest;
    public bool isEU;
    public List<Character> character = [];
    public SceneObject? highlightPanel;
    public List<BowlFeeding> bowlDragTests = [];
    public CoinAnimation? coinPb;
    public List<SceneNode> coinPayZones = [];
    public SceneNode? coinUIZone;
    public Text? coinPlayerText;
    public CoinAnimation? coinAnimationUI;
    public Image? bgImg;
    public List<Picture> backSeassons = [];
    public List<ParticleEffect> fxSeassons = [];
    public Menu? menu;
    public SceneNode? tableZone;
    /// <summary>Sets a random coin total; wired only in developer runs, so shipped data can never overwrite saved coins.</summary>
    public Button? randomBtn;

    ItemsDataSO? data;
    readonly List<int> listIDmode = [];
    RandomNoRepeat<int>? rdIdMode;
    RandomNoRepeat<Character>? rdCharacter;
    readonly List<Character> listCurCharacter = [];
    int rdIdOrder;
    int curOrderId;
    bool isOrdered;
    /// <summary>The dish being cooked; while it lives no other order is taken, so two dishes never stack.</summary>
    SceneObject? curDish;
    bool isOpenMenu;
    readonly List<CoinAnimation> coinUsings1 = [];
    readonly List<CoinAnimation> coinUsings2 = [];
    int idxCoin;
    readonly List<BowlFeeding> freeFoods = [];
    readonly List<SceneNode> listMouth = [];
    readonly List<bool> emptyMouths = [];
    int countFeedPomsey;
    int countOrderSpecial;
    bool usedTutorial;
    TweenHandle orderDelayTween;
    TweenHandle moveTween;
    TweenHandle delayTween;
    TweenHandle delayTween2;
    TweenHandle floatTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    bool TestMode => isTest && Engine.Current.Device.IsEditor;

    /// <summary>This hall's dishes: bubble pictures, prices and controller templates.</summary>
    HallDishList Dishes => isEU ? data!.euModeData : data!.japanModeData;

    /// <summary>The customers present, in arrival order.</summary>
    public IReadOnlyList<Character> CurrentCustomers => listCurCharacter;
    /// <summary>The dish whose controller was made last: the one being cooked.</summary>
    public int CurOrderId => curOrderId;
    /// <summary>Plates delivered and not yet eaten.</summary>
    public IReadOnlyList<BowlFeeding> FreeFoods => freeFoods;

    protected override void OnStart()
    {
        if (highlightPanel is not null) highlightPanel.Node.LocalScale = new Vector3(100f);
        if (randomBtn is not null && Engine.Current.Device.IsEditor) randomBtn.OnClick.AddListener(OnRandomCoin);
        GUIManager.instance?.AssignMode(Owner, null);
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO;
        if (data is null)
        {
            Log.Error("The hall has no item catalogue; no customer will come.");
            return;
        }
        for (int i = 0; i < Dishes.modePb.Count; i++) listIDmode.Add(i);
        CreateCoins();
        rdIdMode = new RandomNoRepeat<int>(listIDmode);
        rdCharacter = new RandomNoRepeat<Character>(character);
        DataMainManager.instance?.GetData();
        ShowSavedTotal();
        GetNextCustomer();
        if (!isEU) GetRandomSeasson();
        if (TestMode) delayTween2 = Tween.Delay(BellToWalk, PrepareTestPlates, ignoreTimeScale: true).LinkTo(this);
        else foreach (var plate in bowlDragTests) plate.Owner.SetActive(false);
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnCharacterClick>(GetCharacterClick);
        Bus.RegisterListener<EventKey.OnOrder>(GetOrder);
        Bus.RegisterListener<EventKey.OnDeliveryFood>(GetDeliveryFood);
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnClickAnim>(GetClickAnim);
        Bus.RegisterListener<EventKey.OnOpenMenu>(GetOpenMenu);
        Bus.RegisterListener<EventKey.OnCloseMenu>(GetCloseMenu);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnCharacterClick>(GetCharacterClick);
        Bus.RemoveListener<EventKey.OnOrder>(GetOrder);
        Bus.RemoveListener<EventKey.OnDeliveryFood>(GetDeliveryFood);
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnClickAnim>(GetClickAnim);
        Bus.RemoveListener<EventKey.OnOpenMenu>(GetOpenMenu);
        Bus.RemoveListener<EventKey.OnCloseMenu>(GetCloseMenu);
    }

    protected override void OnDestroyed()
    {
        floatTween.Kill();
        moveTween.Kill();
        delayTween.Kill();
        delayTween2.Kill();
        orderDelayTween.Kill();
        if (usedTutorial) TutorialManager.Instance.Stop();
    }

    void CreateCoins()
    {
        if (coinPb is null || coinPayZones.Count == 0) return;
        for (int i = 0; i < 2 * CoinsPerPayment; i++)
        {
            var coin = SceneObject.Instantiate(coinPb, coinPayZones[0]);
            coin.Node.LocalPosition = Vector3.Zero;
            coin.Owner.SetActive(false);
            (i < CoinsPerPayment ? coinUsings1 : coinUsings2).Add(coin);
        }
    }

    void ShowSavedTotal()
    {
        if (coinPlayerText is not null && DataMainManager.instance is { } save) coinPlayerText.Content = save.LocalDataStorage.totalCoin.ToString();
    }

    static Vector3 Anchor(int index) => GUIManager.instance is { } gui && index < gui.moveinLobby.Count ? gui.moveinLobby[index].Node.Position : Vector3.Zero;

    static float OutsideLeftX => GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f;

    /// <summary>The book's button for a dish: dishes past the fourth wrap back onto the first buttons.</summary>
    static int BookButton(int dish) => dish > 4 ? dish - 4 : dish;

    // ---- customers --------------------------------------------------------------------------------

    /// <summary>Calls the first customer.</summary>
    public void GetNextCustomer() => GetNextCustomer(0);

    /// <summary>Rings the bell and, half a second later, the next customer walks in to the place that was left.</summary>
    public void GetNextCustomer(int curOrder_)
    {
        GUIManager.HoldMask(this, true);
        if (GameManager.instance is { } game)
        {
            game.CountOrder++;
            FirebaseManager.instance?.Log("Count_Order_" + game.CountOrder);
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Ringring);
        listCurCharacter.Clear();
        if (curOrder_ != 0) return;
        delayTween = Tween.Delay(BellToWalk, () =>
        {
            if (isEU) GetNextCustomeEU(Anchor(1));
            else GetNextCustomerJapan(Anchor(0), Anchor(1));
        }, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>The European walk-in: from beyond the left edge straight to the table.</summary>
    public void GetNextCustomeEU(Vector3 tablePos)
    {
        var customer = DrawCustomer(new Vector3(OutsideLeftX, tablePos.Y, 0f), orderZero: false);
        if (customer is null) return;
        moveTween = customer.Node.TweenMove(tablePos, WalkSeconds).LinkTo(this).OnComplete(() => Arrive(customer));
    }

    /// <summary>The Japanese walk-in: along the floor, then up to the table.</summary>
    public void GetNextCustomerJapan(Vector3 floorPos, Vector3 tablePos)
    {
        var customer = DrawCustomer(new Vector3(OutsideLeftX, floorPos.Y, 0f), orderZero: TestMode);
        if (customer is null) return;
        moveTween = Tween.Sequence()
            .Append(customer.Node.TweenMoveX(floorPos.X, WalkSeconds))
            .Append(customer.Node.TweenMove(tablePos, WalkSeconds))
            .LinkTo(this)
            .OnComplete(() => Arrive(customer));
    }

    /// <summary>Draws the next customer and its dish, puts it at the start of its walk and starts it running.</summary>
    Character? DrawCustomer(Vector3 start, bool orderZero)
    {
        var customer = rdCharacter?.Random();
        if (customer is null || rdIdMode is null) return null;
        int dish = rdIdMode.Random();
        rdIdOrder = dish;
        listCurCharacter.Add(customer);
        customer.Node.Position = start;
        customer.Node.EulerAngles = FacingRight;
        customer.Order(orderZero ? 0 : dish, 0, character.IndexOf(customer));
        customer.CharacterAnimation?.AssginBubble(Dishes.iconSprites[dish]);
        customer.CharacterAnimation?.PlayMove();
        return customer;
    }

    void Arrive(Character customer)
    {
        customer.CharacterAnimation?.PlayWaveHand();
        customer.CharacterAnimation?.TurnOnBubble(1f);
        customer.AssignClick();
        GUIManager.HoldMask(this, false);
        SetAutoOrder();
    }

    // ---- ordering ---------------------------------------------------------------------------------

    /// <summary>Restarts the 5 s order timer.</summary>
    public void SetAutoOrder()
    {
        orderDelayTween.Kill();
        orderDelayTween = Tween.Delay(AutoOrderSeconds, OrderByTimer, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>
    /// The timer takes the customer's order, unless the book is open, an order is being taken or the hall is
    /// closing (in the frame of its back); then it is dropped for good.
    /// </summary>
    void OrderByTimer()
    {
        if (isOpenMenu || isOrdered || IsCooking || IsClosing) return;
        int dish = rdIdOrder;
        BeginOrder(dish);
        GUIManager.HoldMask(this, true);
        ShowOrderInBook(dish, () => GUIManager.HoldMask(this, false));
    }

    /// <summary>
    /// A tap on the customer orders its dish. Refused while an order is being taken, and while the book is open,
    /// since an opening already playing would never call back and the hall would wait for it for ever.
    /// </summary>
    void GetCharacterClick(EventKey.OnCharacterClick e)
    {
        if (isOrdered || isOpenMenu || IsCooking) return;
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        orderDelayTween.Kill();
        BeginOrder(e.idOrder);
        ShowOrderInBook(e.idOrder, null);
    }

    /// <summary>A dish chosen in the book; the book has shown its highlight and closes itself.</summary>
    void GetOrder(EventKey.OnOrder e)
    {
        if (isOrdered || IsCooking) return;
        orderDelayTween.Kill();
        SetCurrentDish(e.order);
        InstantiateDish(e.order);
    }

    void BeginOrder(int dish)
    {
        isOrdered = true;
        SetCurrentDish(dish);
    }

    void SetCurrentDish(int dish)
    {
        curOrderId = dish;
        if (GameManager.instance is { } game) game.curModeIdx = dish;
    }

    /// <summary>The book opens on the dish's button; after its highlight the dish is made, the book closes and ordering is free again.</summary>
    void ShowOrderInBook(int dish, Action? afterOrder)
    {
        void Order()
        {
            InstantiateDish(dish);
            menu?.OnClosing(null);
            afterOrder?.Invoke();
            isOrdered = false;
        }
        if (menu is null) Order();
        else menu.OpenOrder(BookButton(dish), Order);
    }

    /// <summary>Makes the dish's controller beside the hall; not for a hall that is closing, which would leave it behind.</summary>
    void InstantiateDish(int dish)
    {
        if (IsClosing) return;
        var templates = Dishes.modePb;
        if (dish < 0 || dish >= templates.Count)
        {
            Log.Error($"The hall has no dish {dish}.");
            return;
        }
        curDish = SceneObject.Instantiate(templates[dish], Node.Parent);
    }

    /// <summary>A dish is open: the book can order one before the customer has sat down, and its timer must not order a second.</summary>
    bool IsCooking => Alive.Is(curDish);

    /// <summary>The back road has closed the hall; it is destroyed at the end of the frame.</summary>
    bool IsClosing => GUIManager.instance is { } gui && !gui.IsOpen(Owner);

    void GetOpenMenu(EventKey.OnOpenMenu _) => isOpenMenu = true;

    void GetCloseMenu(EventKey.OnCloseMenu _) => isOpenMenu = false;

    // ---- delivery and feeding ---------------------------------------------------------------------

    /// <summary>The finished dish lands on the table before the customer who ordered it and becomes a plate aimed at every present mouth.</summary>
    void GetDeliveryFood(EventKey.OnDeliveryFood e)
    {
        var food = e.food;
        if (!Alive.Is(food) || tableZone is null) return;
        food!.Node.SetParent(tableZone, keepWorld: true);
        food.Node.LocalPosition = DeliveredDishOffset;
        foreach (var prop in food.GetComponentsInChildren<ItemDrag>(includeInactive: true)) prop.Enabled = false;
        foreach (var plate in freeFoods) plate.Node.LocalScale = Vector3.Zero;

        var orderedBy = listCurCharacter.Find(c => c.IdOrder == curOrderId);
        if (orderedBy?.OrderZone is { } zone)
        {
            food.Node.Position = zone.Position;
            orderedBy.GetVerifiedFood();
        }

        listMouth.Clear();
        emptyMouths.Clear();
        foreach (var customer in listCurCharacter)
        {
            if (customer.MouthZone is null) continue;
            listMouth.Add(customer.MouthZone);
            emptyMouths.Add(true);
        }
        var bowl = food.AddComponent<BowlFeeding>();
        bowl.AssignItem(listMouth, Node, DropDistance, bowl.Node, emptyMouths);
        bowl.AssignOrder(rdIdOrder);
        bowl.InitStartInfo();
        freeFoods.Add(bowl);
        // The dish's controller may stop the tutorial hand as it goes, at the end of this frame: point next frame.
        if (listMouth.Count > 0)
        {
            var mouth = listMouth[0];
            StartRoutine(DelayCallMaster.WaitForFrame(() => PointAtMouth(food.Node, mouth)));
        }

        if (GUIManager.instance?.rainbowFx is { } rainbow)
        {
            rainbow.Node.Position = bowl.Node.Position;
            rainbow.Play();
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        delayTween2 = Tween.Delay(2f, () =>
        {
            SoundManager.instance?.PlayPomseySfx(SfxPomseyType.Wow);
            GUIManager.instance?.rainbowFx?.Stop();
        }, ignoreTimeScale: true).LinkTo(this);
    }

    void PointAtMouth(SceneNode plate, SceneNode mouth)
    {
        if (!Alive.Is(plate) || !Alive.Is(mouth)) return;
        usedTutorial = true;
        TutorialManager.Instance.StartPointer(plate, mouth, Gesture.Hold, true);
    }

    /// <summary>
    /// The drop test after every drag move: a plate within reach of a free mouth feeds the first present customer
    /// who ordered its dish; with none, the customer at that mouth refuses and the plate jumps back, and the rest
    /// of that drag is ignored. Out of reach nothing happens until the plate is let go.
    /// </summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        var bowl = e.bowlFeeding;
        if (bowl is null) return;
        bowl.OnCompare(() =>
        {
            var eater = listCurCharacter.Find(c => c.IdOrder == bowl.IdOrder);
            if (eater is not null)
            {
                OnFeeding(eater, bowl);
                return;
            }
            int hit = listCurCharacter.FindIndex(c => c.MouthZone == bowl.endTrans);
            if (hit >= 0) listCurCharacter[hit].CharacterAnimation?.PlayDisagree();
            bowl.isAction = true;
            bowl.JumpToStartPos(null);
            for (int i = 0; i < emptyMouths.Count; i++) emptyMouths[i] = true;
        }, null);
    }

    /// <summary>A plate let go out of reach jumps back to its start, once.</summary>
    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.bowlFeeding is { } bowl && !bowl.isAction) bowl.JumpToStartPos(null);
    }

    /// <summary>The customer eats: the plate flies into the mouth shrinking, then the customer pays.</summary>
    public void OnFeeding(Character character, BowlFeeding bowl)
    {
        if (usedTutorial) TutorialManager.Instance.Stop();
        character.CharacterAnimation?.PlayEat();
        character.GetVerifiedFood();
        bowl.GetFeed(null);
        bowl.MoveToEndPos(
            () => bowl.Node.TweenScale(Vector3.Zero, 0.5f).LinkTo(bowl),
            () => GetPayCoin(character, () => AfterPayment(character, bowl)));
    }

    /// <summary>Seven coins of the set not used last time drop around the customer's place; 2 s later the payment is done.</summary>
    public void GetPayCoin(Character character, Action? OnComplete)
    {
        int previous = idxCoin;
        idxCoin = 1 - idxCoin;
        var curCoins = previous == 1 ? coinUsings1 : coinUsings2;
        var around = character.OrderZone?.Position ?? character.Node.Position;
        var counter = (coinUIZone?.Position ?? Vector3.Zero) - CounterLanding;
        if (tableZone is not null)
            foreach (var coin in curCoins)
                coin.JumpToTable(around + new Vector3(GameRandom.Range(CoinScatter.X, CoinScatter.Y), 0f, 0f), tableZone, counter);
        delayTween = Tween.Delay(PayToSave, () => OnComplete?.Invoke(), ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>The price (double for a special customer) is added and saved at once; the customer orders again or leaves.</summary>
    void AfterPayment(Character character, BowlFeeding bowl)
    {
        countFeedPomsey++;
        freeFoods.Remove(bowl);
        if (curOrderId >= 0 && curOrderId < Dishes.prices.Count)
        {
            int price = Dishes.prices[curOrderId] * (character.IsSpecial ? 2 : 1);
            DataMainManager.instance?.UpdateCoin(price, true, null, null);
        }
        bool everyoneFed = countFeedPomsey == listCurCharacter.Count;
        delayTween = Tween.Delay(1f, () =>
        {
            bowl.Owner.Destroy();
            if (everyoneFed) Leave(character);
        }, ignoreTimeScale: true).LinkTo(this);
    }

    void Leave(Character character)
    {
        countFeedPomsey = 0;
        if (character.IsSpecial && countOrderSpecial == 0)
        {
            countOrderSpecial = 1;
            GetNextOrder(character);
            return;
        }
        countOrderSpecial = 0;
        int place = character.IndexOrder;
        CharacterMoveOut(place, () => GetNextCustomer(place));
    }

    /// <summary>A special customer's second order: a new dish in its bubble, a new wave and a new timer.</summary>
    public void GetNextOrder(Character character)
    {
        if (rdIdMode is null) return;
        int dish = rdIdMode.Random();
        rdIdOrder = dish;
        character.Order(dish, 0, this.character.IndexOf(character));
        character.CharacterAnimation?.AssginBubble(Dishes.iconSprites[dish]);
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Ringring);
        character.CharacterAnimation?.PlayWaveHand();
        character.CharacterAnimation?.TurnOnBubble(1f);
        character.AssignClick();
        SetAutoOrder();
    }

    /// <summary>The customer says goodbye and, a second later, runs off to the right; then <paramref name="OnComplete"/>.</summary>
    public void CharacterMoveOut(int curOrderIdx_, Action? OnComplete)
    {
        if (curOrderIdx_ < 0 || curOrderIdx_ >= listCurCharacter.Count) return;
        if (curOrderIdx_ == 0) listCurCharacter[0].Node.EulerAngles = FacingRight;
        SoundManager.instance?.PlayPomseySfx(SfxPomseyType.Goodbye);
        var leaving = listCurCharacter[curOrderIdx_];
        delayTween = Tween.Delay(1f, () =>
        {
            leaving.CharacterAnimation?.PlayMove();
            float exitX = -OutsideLeftX;
            if (isEU)
            {
                moveTween = leaving.Node.TweenMoveX(exitX, 3f).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
                return;
            }
            var floor = Anchor(0);
            moveTween = Tween.Sequence()
                .Append(leaving.Node.TweenMove(new Vector3(-floor.X, floor.Y, 0f), 2f).SetEase(Ease.Linear))
                .Append(leaving.Node.TweenMoveX(exitX, 3f).SetEase(Ease.Linear))
                .LinkTo(this)
                .OnComplete(() => OnComplete?.Invoke());
        }, ignoreTimeScale: true).LinkTo(this);
    }

    // ---- coins and background ---------------------------------------------------------------------

    /// <summary>A tap on a collectable coin: the landed coins fly to the counter while it rolls for 1.7 s and settles on the saved total.</summary>
    void GetClickAnim(EventKey.OnClickAnim e)
    {
        if (e.coinAnimation is null) return;
        FirebaseManager.instance?.Log("Collect_coin");
        floatTween.Kill();
        floatTween = Tween.Float(0f, 10f, 1.7f, value =>
        {
            if (coinPlayerText is not null) coinPlayerText.Content = (GameRandom.Range(1, 9) + (int)value).ToString();
            coinAnimationUI?.PlayExcute();
        }).LinkTo(this).OnComplete(() =>
        {
            ShowSavedTotal();
            coinAnimationUI?.PlayIdle();
        });
    }

    /// <summary>A random season for the Japanese hall: its background, and only its own particle effect playing.</summary>
    public void GetRandomSeasson()
    {
        if (backSeassons.Count == 0 || bgImg is null) return;
        int season = GameRandom.Range(0, backSeassons.Count);
        bgImg.Picture = backSeassons[season];
        for (int k = 0; k < fxSeassons.Count; k++)
        {
            if (k == season) fxSeassons[k].Play();
            else fxSeassons[k].Stop();
        }
    }

    /// <summary>A developer's shortcut: a random saved total from 150 to 1500.</summary>
    public void OnRandomCoin()
    {
        int coins = GameRandom.Range(150, 1501);
        if (coinPlayerText is not null) coinPlayerText.Content = coins.ToString();
        DataMainManager.instance?.UpdateCoin(coins);
    }

    /// <summary>Test plates: plate k aims at the mouth of present customer k and carries order 0.</summary>
    void PrepareTestPlates()
    {
        for (int k = 0; k < listCurCharacter.Count && k < bowlDragTests.Count; k++)
        {
            var plate = bowlDragTests[k];
            var mouth = listCurCharacter[k].MouthZone;
            if (mouth is null) continue;
            plate.Owner.SetActive(true);
            plate.AssignItem(mouth, mouth, DropDistance, plate.Node);
            plate.AssignOrder(0);
        }
    }
}
