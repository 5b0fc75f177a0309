Shader "Tavrix/SpriteDefault"
// Stand-in shader source: the desktop renderer draws sprites itself; the bundle layer only carries it.
