namespace Nightvell.Engine; public static class Placeholder {}
