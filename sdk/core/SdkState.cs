using Melodrop.Engine.Core;
using Zorvan.Core.Ads;
using Zorvan.Core.DataManagement;
using Zorvan.Core.Modules;
using Zorvan.Core.UI;
using Zorvan.Core.Utils;
using Zorvan.RemoteConfiguration;
using Zorvan.WebView;

namespace Zorvan.Core;

/// <summary>
/// The SDK's class-level state, one per engine, found as <see cref="Current"/> the way the engine's
/// static accessors find their engine: a new engine starts with a fresh SDK, and engines side by side
/// share nothing. Every static member of the SDK forwards here in one line; a static field that holds
/// anything that changes is a bug (constants stay static). A new area adds one small state class beside
/// its code and one property below; a module contract keeps its module in a <see cref="ModuleSlot{T}"/>
/// with a disabled module for while none is registered.
/// </summary>
internal sealed class SdkState
{
    private ManagerState? _manager;
    private ConfigState? _config;
    private DeviceState? _device;
    private FocusState? _focus;
    private TesselUtils? _tessel;
    private DataState? _data;
    private RemoteConfigState? _remoteConfig;
    private RemoteContentState? _remoteContent;
    private AnalyticsState? _analytics;
    private ServicesState? _services;
    private OverlayState? _overlay;
    private AdsState? _ads;
    private VastAdsState? _vastAds;
    private PromotionsState? _promotions;
    private WebViewState? _webView;

    /// <summary>The state of the engine this code runs in.</summary>
    public static SdkState Current => GameEngine.Require().StateOf<SdkState>();

    // Each area is made on the main thread when the SDK first uses it, as a class's static state was made
    // when the class was first used: an area that declares remote-config variables registers them then.
    public ManagerState Manager => _manager ??= new();

    public ConfigState Config => _config ??= new();

    public DeviceState Device => _device ??= new();

    public FocusState Focus => _focus ??= new();

    /// <summary>The backend client keeps its own state: the one instance is the area.</summary>
    public TesselUtils Tessel => _tessel ??= new();

    public DataState Data => _data ??= new();

    public RemoteConfigState RemoteConfig => _remoteConfig ??= new();

    public RemoteContentState RemoteContent => _remoteContent ??= new();

    public AnalyticsState Analytics => _analytics ??= new();

    public ServicesState Services => _services ??= new();

    public OverlayState Overlay => _overlay ??= new();

    public AdsState Ads => _ads ??= new();

    public VastAdsState VastAds => _vastAds ??= new();

    public PromotionsState Promotions => _promotions ??= new();

    public WebViewState WebView => _webView ??= new();
}
