/*
 * Checks how one cell of the skin store presents a product and what a tap on it does. The
 * constructor builds a cell with all its parts, and each test passes a Product with chosen
 * properties to item.Init, then reads the button, texts, colours and images. Taps are raised
 * through Button.OnClick and end in the Store double, which notes each call. Init may be called
 * repeatedly on the same cell, and the later call decides what it shows.
 */
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Framework.Tests.Services;
using Vornix.SkinStore;

namespace Vornix.Framework.Tests.Skins;

[Collection(StaticStateCollection.Name)]
public sealed class UISkinItemTests : SavingTest
{
    private readonly Store store = new();
    private readonly UISkinItem item;

    /// <summary>
    /// The cell is built here rather than in a field initialiser, because those of a derived class
    /// run before the base class has created its host and data folder. The player starts with 0
    /// coins.
    /// </summary>
    public UISkinItemTests()
    {
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        var cell = UIEntity.Create("Cell");
        Image Part(string name) => UIEntity.Create(name, cell.Transform).AddComponent<Image>();
        item = cell.AddComponent(new UISkinItem
        {
            Button = cell.AddComponent<Button>(),
            ProductImage = Part("Product"),
            CostOutline = Part("Cost"),
            CostBackground = Part("Cost Background"),
            CurrencyImage = Part("Currency"),
            CostText = UIEntity.Create("Price", cell.Transform).AddComponent<Text>(),
            SelectionOutlineImage = Part("Outline"),
        });
    }

    /// <summary>
    /// The two balances sit on either side of the limit: 499 is one short of the price of 500, and
    /// an exact 500 is enough. Price colour and button must agree.
    /// </summary>
    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void ACoinProductCanBeTappedOnlyWhenItsPriceCanBePaid(int coins, bool payable)
    {
        CurrencyController.Set(CurrencyType.Coins, coins);

        item.Init(store, new Product { Cost = 500 }, selected: false);

        Assert.Equal(payable, item.Button!.Enabled);
        Assert.Equal(payable ? item.AvailableCostColor : item.NotAvailableCostColor, item.CostText!.Color);
        Assert.Equal("500", item.CostText.Content);
    }

    /// <summary>
    /// The balance is 0, below the cost of 3, yet the button works, because here the cost counts
    /// videos: 1 watched of 3 gives "1/3". The tap must reach the store as a purchase.
    /// </summary>
    [Fact]
    public void ALockedVideoProductStaysTappableWithoutCoinsAndShowsItsProgress()
    {
        item.Init(store, new Product { PurchaseType = PurchaseType.RewardedVideo, Cost = 3, Watched = 1 }, selected: false);

        Assert.True(item.Button!.Enabled);
        Assert.Equal("1/3", item.CostText!.Content);
        Assert.Same(store.AdsIcon, item.CurrencyImage!.Sprite);
        item.Button.OnClick.Invoke();
        Assert.Equal(["buy"], store.Calls);
    }

    [Fact]
    public void TheSelectedCellIsOutlinedAndCannotBeTappedAndAnotherOwnedCellSelects()
    {
        var owned = new Product { Unlocked = true };

        // The button is off because there is nothing left to choose, and an owned product hides
        // its price.
        item.Init(store, owned, selected: true);
        Assert.Equal((false, true, false), (item.Button!.Enabled, item.SelectionOutlineImage!.Entity.ActiveSelf, item.CostOutline!.Entity.ActiveSelf));

        // Reusing the cell must undo the earlier state. The single "select" below also shows that
        // one tap makes one call, even after two Inits.
        item.Init(store, owned, selected: false);
        Assert.Equal((true, false), (item.Button.Enabled, item.SelectionOutlineImage.Entity.ActiveSelf));
        item.Button.OnClick.Invoke();
        Assert.Equal(["select"], store.Calls);
    }

    [Fact]
    public void APlaceholderCellShowsTheLockedPictureAndCannotBeTapped()
    {
        var product = new Product { IsDummy = true };

        item.Init(store, product, selected: false);

        Assert.False(item.Button!.Enabled);
        Assert.Same(product.LockedSprite, item.ProductImage!.Sprite);
    }

    /// <summary>
    /// Every property a test leaves out keeps its default, so a plain Product is locked, not a
    /// placeholder, and has no videos watched. Each instance makes its own sprites, which lets
    /// Assert.Same tell the opened picture from the locked one.
    /// </summary>
    private sealed class Product : ISkinStoreProduct
    {
        public bool IsDummy { get; init; }
        public Sprite? OpenedSprite { get; } = new(new Texture2D(2, 2, "opened"));
        public Sprite? LockedSprite { get; } = new(new Texture2D(2, 2, "locked"));
        public PurchaseType PurchaseType { get; init; }
        public CurrencyType Currency => CurrencyType.Coins;
        public int Cost { get; init; }
        public int Watched { get; init; }
        public int RewardedVideoWatchedAmount => Watched;
        public bool Unlocked { get; init; }
        public bool IsUnlocked => Unlocked;
    }

    /// <summary>
    /// Stands in for the store screen and notes each call as one word, so comparing the list checks
    /// both the kind and the number of calls.
    /// </summary>
    private sealed class Store : ISkinStoreItemController
    {
        public List<string> Calls { get; } = new();
        public Color ProductBackgroundColor => Color.White;
        public Sprite? AdsIcon { get; } = new(new Texture2D(2, 2, "ads"));
        public void SelectProduct(ISkinStoreProduct product) => Calls.Add("select");
        public void BuyProduct(ISkinStoreProduct product, bool select, bool free) => Calls.Add("buy");
    }
}
